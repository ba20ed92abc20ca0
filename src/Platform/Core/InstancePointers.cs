using System.Reflection;

namespace SwordArena.Platform.Core;

/// <summary>
/// Finds the once-per-scene instance pointers of the game (a static field named "_" + the class name, of the class's
/// own type, on a behaviour class) and clears them all when a scene is loaded.
/// </summary>
internal sealed class InstancePointers
{
    private readonly List<FieldInfo> _fields = new();
    private readonly HashSet<Assembly> _tracked = new();

    public IReadOnlyList<FieldInfo> Fields => _fields;

    public void Track(Assembly assembly)
    {
        if (!_tracked.Add(assembly))
        {
            return;
        }
        foreach (Type type in assembly.GetTypes())
        {
            if (!typeof(Behaviour).IsAssignableFrom(type))
            {
                continue;
            }
            FieldInfo? field = type.GetField("_" + type.Name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (field != null && field.FieldType.IsAssignableFrom(type) && !field.IsInitOnly && !field.IsLiteral)
            {
                _fields.Add(field);
            }
        }
    }

    public void ClearAll()
    {
        for (int i = 0; i < _fields.Count; i++)
        {
            _fields[i].SetValue(null, null);
        }
    }
}
