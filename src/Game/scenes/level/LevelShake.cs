namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The two screen shakes the menu manager starts: each an animator on its own rig entity above the camera, so the
/// two can play at once without writing the same position. They follow real time, so they also play while paused.
/// Their reach is the keys' offsets times the shake strength, read as they play, so a change in the settings
/// applies to the next shake.
/// </summary>
public static class LevelShake
{
    /// <summary>A short jolt in all directions, in world units.</summary>
    public static readonly (float Time, Vector2 Offset)[] All =
    [
        (0f, Vector2.Zero), (0.04f, new(0.16f, -0.12f)), (0.09f, new(-0.14f, 0.1f)), (0.15f, new(0.1f, 0.08f)),
        (0.22f, new(-0.06f, -0.05f)), (0.3f, Vector2.Zero),
    ];

    /// <summary>A sideways rattle.</summary>
    public static readonly (float Time, Vector2 Offset)[] Sideways =
    [
        (0f, Vector2.Zero), (0.03f, new(0.2f, 0f)), (0.08f, new(-0.18f, 0f)), (0.14f, new(0.12f, 0f)),
        (0.2f, new(-0.06f, 0f)), (0.26f, Vector2.Zero),
    ];

    /// <summary>Rest, and a shake that the trigger starts (again, if it is already playing) and that returns to rest.</summary>
    public static AnimatorGraph Graph(string trigger, Entity rig, (float Time, Vector2 Offset)[] keys, Func<float> strength)
    {
        var clip = new AnimationClip(trigger, keys[^1].Time);
        Transform moved = rig.Transform;
        var track = clip.AddVector2Track(v => moved.LocalPosition = new Vector3(v * strength(), 0f));
        foreach ((float time, Vector2 offset) in keys)
        {
            track.Key(time, offset);
        }
        var graph = new AnimatorGraph();
        var rest = graph.AddState("JingZhi", null);
        var shaking = graph.AddState(trigger, clip);
        graph.AddTransitionFromAnyState(shaking).WhenTrigger(trigger).AllowRestart();
        graph.AddTransition(shaking, rest).WhenClipEnds();
        return graph;
    }
}
