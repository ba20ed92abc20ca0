namespace SwordArena.Game.Scenes.Level;

/// <summary>Keeps an interface element over a point of the world, as the camera shows it: a bar over a clone's head.</summary>
public sealed class ScreenFollow : Behaviour
{
    public Transform? Target;
    public UiRect? Rect;

    /// <summary>World units above the target's position.</summary>
    public float Lift;

    protected override void OnFrame()
    {
        if (Target == null || Rect == null || Scene!.Rendering.MainCamera is not { } camera)
        {
            return;
        }
        Vector2 over = Target.Position2D + new Vector2(0f, Lift);
        Rect.Position = camera.ToScreen(over, Scene.Ui.LogicalSize);
    }
}
