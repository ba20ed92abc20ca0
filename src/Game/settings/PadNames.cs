namespace SwordArena.Game.Settings;

/// <summary>
/// The gamepad buttons an action can be bound to, by the front end's names, with the label the keys page shows
/// (an Xbox-style layout). Back cancels a rebinding on the pad, so no action takes it.
/// </summary>
public static class PadNames
{
    public const string Cancel = "MiddleLeft";

    public static readonly (string Name, string Label)[] All =
    [
        ("LeftFaceUp", "D-pad ↑"), ("LeftFaceDown", "D-pad ↓"), ("LeftFaceLeft", "D-pad ←"), ("LeftFaceRight", "D-pad →"),
        ("RightFaceDown", "A"), ("RightFaceRight", "B"), ("RightFaceLeft", "X"), ("RightFaceUp", "Y"),
        ("LeftTrigger1", "LB"), ("RightTrigger1", "RB"), ("LeftTrigger2", "LT"), ("RightTrigger2", "RT"),
        ("LeftThumb", "LS"), ("RightThumb", "RS"), ("MiddleRight", "Start"), ("MiddleLeft", "Back"),
    ];

    public static bool IsKnown(string name) => LabelOf(name) != null;

    public static string? LabelOf(string name)
    {
        foreach ((string known, string label) in All)
        {
            if (known == name)
            {
                return label;
            }
        }
        return null;
    }
}
