using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using SwordArena.Platform.Rendering;

namespace SwordArena.Platform.Core;

/// <summary>
/// Copies every field of a component from its pristine clone back into the component, for recycled copies. A field
/// can be put back this way when what it holds is a value, a string, a delegate, a part of the scene (entity,
/// component, template) or shared read-only data (clips, graphs, template lists); a component that keeps a collection
/// of its own in a field must clear it itself (<see cref="Component.ClearForReuse"/>), or it is not recyclable.
/// </summary>
internal static class ComponentCopier
{
    private static readonly ConcurrentDictionary<Type, Plan> Plans = new();

    /// <summary>Null when components of the type can be put back as they were, else why not.</summary>
    public static string? WhyNotReusable(Type type) => PlanOf(type).WhyNot;

    public static void Copy(Component from, Component to) => PlanOf(to.GetType()).Copy!(from, to);

    private static Plan PlanOf(Type type) => Plans.GetOrAdd(type, Build);

    private static Plan Build(Type type)
    {
        bool clearsItself = typeof(Component).GetMethod(nameof(Component.ClearForReuse), BindingFlags.Instance | BindingFlags.NonPublic)!
            .DeclaringType != type.GetMethod(nameof(Component.ClearForReuse), BindingFlags.Instance | BindingFlags.NonPublic)!.DeclaringType;
        var fields = new List<FieldInfo>();
        for (Type? t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!clearsItself && !IsSafe(field.FieldType))
                {
                    return new Plan(null, $"keeps a {field.FieldType.Name} of its own in '{field.Name}'");
                }
                if (!field.IsInitOnly)
                {
                    fields.Add(field);
                }
                else if (!clearsItself && !field.FieldType.IsValueType && field.FieldType != typeof(string))
                {
                    return new Plan(null, $"holds '{field.Name}' in a read-only field");
                }
            }
        }

        ParameterExpression from = Expression.Parameter(typeof(Component), "from");
        ParameterExpression to = Expression.Parameter(typeof(Component), "to");
        ParameterExpression source = Expression.Variable(type, "source");
        ParameterExpression target = Expression.Variable(type, "target");
        var body = new List<Expression>
        {
            Expression.Assign(source, Expression.Convert(from, type)),
            Expression.Assign(target, Expression.Convert(to, type)),
        };
        foreach (FieldInfo field in fields)
        {
            body.Add(Expression.Assign(Expression.Field(target, field), Expression.Field(source, field)));
        }
        var copy = Expression.Lambda<Action<Component, Component>>(Expression.Block([source, target], body), from, to).Compile();
        return new Plan(copy, null);
    }

    private static bool IsSafe(Type type)
    {
        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            return IsSafe(underlying);
        }
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal))
        {
            return true;
        }
        if (type.IsValueType)
        {
            foreach (FieldInfo field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (!IsSafe(field.FieldType))
                {
                    return false;
                }
            }
            return true;
        }
        if (type.IsArray)
        {
            return type.GetElementType() == typeof(Template);
        }
        return typeof(Delegate).IsAssignableFrom(type)
            || typeof(Entity).IsAssignableFrom(type)
            || typeof(Component).IsAssignableFrom(type)
            || type == typeof(Transform)
            || type == typeof(Template)
            || type == typeof(AnimatorGraph)
            || type == typeof(AnimationClip)
            || type == typeof(GraphState)
            // The physics world's handles: dropped when the component leaves its scene, so the pristine clone holds none.
            || type == typeof(Physics.ColliderBinding)
            || type == typeof(Physics.BodyBinding);
    }

    private sealed record Plan(Action<Component, Component>? Copy, string? WhyNot);
}
