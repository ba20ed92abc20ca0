/*
 * Guards the engine's public surface by reflection: the first test walks the exported types of the
 * assembly that holds GameHost and notes each place where a type of the physics library shows
 * through. IsReachable picks the members another assembly can use, CheckMember takes their
 * signatures apart, and Check follows a type down to its element type or generic arguments. The
 * leaks list is handed through these calls and filled on the way, so one failing run names the
 * offending places together. The second test feeds Check a known leak, because a check that found
 * nothing would let the first test pass.
 */
using System.Reflection;
using SwordArena.Platform.Core;

namespace SwordArena.Platform.Tests.Physics;

/// <summary>
/// The game compiles against the engine only, so nothing it can reach in the engine may name a type of the physics
/// library: not a public type, nor its base, interfaces, members, parameters or generic arguments.
/// </summary>
public sealed class PhysicsSurfaceTests
{
    /// <summary>
    /// DeclaredOnly leaves inherited members out: a base class in the engine is exported too and is
    /// examined on its own turn, and a base from the library is caught through BaseType.
    /// </summary>
    private const BindingFlags Visible = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
        BindingFlags.Static | BindingFlags.DeclaredOnly;

    [Fact]
    public void No_type_a_caller_can_reach_in_the_engine_names_the_physics_library()
    {
        var leaks = new List<string>();
        foreach (Type type in typeof(GameHost).Assembly.GetExportedTypes())
        {
            Check(type.BaseType, type.FullName!, leaks);
            foreach (Type face in type.GetInterfaces())
            {
                Check(face, type.FullName!, leaks);
            }
            foreach (MemberInfo member in type.GetMembers(Visible))
            {
                if (IsReachable(member))
                {
                    CheckMember(member, $"{type.FullName}.{member.Name}", leaks);
                }
            }
        }

        Assert.Empty(leaks);
    }

    [Fact]
    public void The_check_finds_a_library_type_in_a_signature()
    {
        var leaks = new List<string>();

        Check(typeof(List<nkast.Aether.Physics2D.Dynamics.Body>), "probe", leaks);

        Assert.Equal(["probe: nkast.Aether.Physics2D.Dynamics.Body"], leaks);
    }

    // Public and protected members are what another assembly sees; internal ones are hidden behind the seal.
    private static bool IsReachable(MemberInfo member) => member switch
    {
        FieldInfo f => f.IsPublic || f.IsFamily || f.IsFamilyOrAssembly,
        MethodBase m => m.IsPublic || m.IsFamily || m.IsFamilyOrAssembly,
        PropertyInfo p => p.GetAccessors(nonPublic: true).Any(IsReachable),
        EventInfo e => e.AddMethod != null && IsReachable(e.AddMethod),
        _ => false,
    };

    /// <summary>
    /// GetMembers also lists property accessors as methods, so an indexer's parameters are checked
    /// there although only the property's type is read here.
    /// </summary>
    private static void CheckMember(MemberInfo member, string where, List<string> leaks)
    {
        switch (member)
        {
            case FieldInfo f:
                Check(f.FieldType, where, leaks);
                break;
            case PropertyInfo p:
                Check(p.PropertyType, where, leaks);
                break;
            case EventInfo e:
                Check(e.EventHandlerType, where, leaks);
                break;
            case MethodInfo m:
                Check(m.ReturnType, where, leaks);
                CheckParameters(m, where, leaks);
                break;
            case ConstructorInfo c:
                CheckParameters(c, where, leaks);
                break;
        }
    }

    private static void CheckParameters(MethodBase method, string where, List<string> leaks)
    {
        foreach (ParameterInfo parameter in method.GetParameters())
        {
            Check(parameter.ParameterType, where, leaks);
        }
    }

    private static void Check(Type? type, string where, List<string> leaks)
    {
        // BaseType is null for interfaces and for object, which leaves nothing to check.
        if (type == null)
        {
            return;
        }
        // Arrays, by-ref parameters and pointers are unwrapped first, so a Body[] is reported
        // under the plain name of Body.
        if (type.HasElementType)
        {
            Check(type.GetElementType(), where, leaks);
            return;
        }
        if (type.Assembly.GetName().Name == "Aether.Physics2D")
        {
            leaks.Add($"{where}: {type.FullName}");
            return;
        }
        // The recursion reaches nested arguments: List<Body> belongs to the core library, but its
        // argument Body is added as a leak.
        if (type.IsGenericType)
        {
            foreach (Type argument in type.GetGenericArguments())
            {
                Check(argument, where, leaks);
            }
        }
    }
}
