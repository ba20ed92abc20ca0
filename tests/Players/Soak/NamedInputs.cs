using System.Reflection;
using SwordArena.Game.Scenes;

namespace SwordArena.Soak;

/// <summary>
/// Every input name the scenes read, taken from <see cref="InputNames"/> as it stands, so a control added there is
/// played by the soak without a change here. A name is fed both as a stick and as a button: the game reads each name
/// one way, and the other way is simply not heard.
/// </summary>
internal static class NamedInputs
{
    public static readonly string[] All = typeof(InputNames)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToArray();
}
