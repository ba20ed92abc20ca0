using System.Reflection;
using System.Runtime.CompilerServices;
using SwordArena.Game.Play;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;

namespace SwordArena.Game.Tests.Conventions;

/// <summary>
/// A scene load clears the game's once-per-scene pointers by their shape: a writable static field named "_" + the
/// class name, of the class's own type, on a behaviour. A static on a behaviour that holds anything of a scene in
/// another shape (misspelt, typed as a base class, read-only, a list) would outlive the load and point into a dead scene.
/// </summary>
public sealed class InstancePointerTests
{
    private static readonly Assembly GameAssembly = typeof(GameScenes).Assembly;

    [Fact]
    public void Every_static_of_a_behaviour_that_holds_a_scene_object_is_its_own_writable_pointer_named_after_its_class()
    {
        var wrong = new List<string>();
        foreach ((Type owner, FieldInfo field) in StaticsHoldingSceneObjects())
        {
            if (field.Name != "_" + owner.Name || field.FieldType != owner || field.IsInitOnly)
            {
                wrong.Add($"{owner.FullName}.{field.Name} ({field.FieldType.Name}{(field.IsInitOnly ? ", read-only" : "")})");
            }
        }

        // The scan sees the pointers it should, the player's among them.
        Assert.Contains(StaticsHoldingSceneObjects(), pair => pair.Field == typeof(WanJia).GetField(nameof(WanJia._WanJia)));
        Assert.Empty(wrong);
    }

    [Fact]
    public void Loading_a_scene_clears_every_static_of_a_behaviour_that_holds_a_scene_object()
    {
        var host = new GameHost();
        GameScenes.Install(host);
        host.Scenes.Register("Empty", _ => { });
        // A read-only static cannot be set, nor one of an abstract type made; the naming test names those.
        var writable = StaticsHoldingSceneObjects().Select(pair => pair.Field).Where(f => !f.IsInitOnly && !f.FieldType.IsAbstract).ToList();
        try
        {
            foreach (FieldInfo field in writable)
            {
                field.SetValue(null, RuntimeHelpers.GetUninitializedObject(field.FieldType));
            }

            host.LoadSceneNow("Empty");

            Assert.Empty(writable.Where(f => f.GetValue(null) != null).Select(f => $"{f.DeclaringType!.FullName}.{f.Name}"));
        }
        finally
        {
            foreach (FieldInfo field in writable)
            {
                field.SetValue(null, null);
            }
        }
    }

    private static IEnumerable<(Type Owner, FieldInfo Field)> StaticsHoldingSceneObjects()
    {
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (Type type in GameAssembly.GetTypes())
        {
            if (!typeof(Behaviour).IsAssignableFrom(type))
            {
                continue;
            }
            foreach (FieldInfo field in type.GetFields(statics))
            {
                if (!field.IsLiteral && HoldsSceneObject(field.FieldType))
                {
                    yield return (type, field);
                }
            }
        }
    }

    // Scene objects are entities and their components; a collection of them holds them just the same.
    private static bool HoldsSceneObject(Type type) =>
        typeof(Component).IsAssignableFrom(type) || typeof(Entity).IsAssignableFrom(type) || type == typeof(object) ||
        (type.HasElementType && HoldsSceneObject(type.GetElementType()!)) ||
        (type.IsGenericType && type.GetGenericArguments().Any(HoldsSceneObject));
}
