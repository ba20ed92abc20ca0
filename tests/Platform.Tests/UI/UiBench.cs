using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;

namespace SwordArena.Platform.Tests.UI;

/// <summary>A scene with one canvas, and simulated pointers driven one fixed-length frame at a time.</summary>
internal sealed class UiBench
{
    public const float FrameTime = 0.02f;

    public UiBench()
    {
        Host = new GameHost(new HostOptions { Seed = 1 });
        Host.Scenes.Register("ui", _ => { });
        Scene = Host.LoadSceneNow("ui");
        Canvas = new Entity("Canvas");
        Canvas.Add(new Canvas());
        Scene.Add(Canvas);
    }

    public GameHost Host { get; }

    public Scene Scene { get; }

    public Entity Canvas { get; }

    public UiModel Ui => Scene.Ui;

    /// <summary>An element with an image whose top-left corner and size are given in screen pixels (under the canvas).</summary>
    public Entity AddImage(string name, float x, float y, float width, float height, Entity? parent = null)
    {
        var entity = new Entity(name);
        entity.Add(UiRect.At(Anchor.TopLeft, new Vector2(width, height), new Vector2(x, y)));
        entity.Add(new UiImage());
        (parent ?? Canvas).AddChild(entity);
        return entity;
    }

    public UiButton AddButton(string name, float x, float y, float width, float height, Entity? parent = null)
    {
        return AddImage(name, x, y, width, height, parent).Add(new UiButton());
    }

    public VirtualJoystick AddJoystick(string name, float x, float y, float size)
    {
        var entity = new Entity(name);
        entity.Add(UiRect.At(Anchor.TopLeft, new Vector2(size, size), new Vector2(x, y)));
        Canvas.AddChild(entity);
        return entity.Add(new VirtualJoystick { HandleRange = size / 2f });
    }

    public static Vector2 CenterOf(Entity entity) => entity.Scene!.Ui.ScreenRectOf(entity).Center;

    /// <summary>Reports a pointer for the next frame without running it, so several pointers can act in one frame.</summary>
    public void Set(int pointer, Vector2 position, bool down) => Host.Input.SetPointer(pointer, position, down);

    public void Frame() => Host.Tick(FrameTime);

    public void Down(Vector2 position, int pointer = 0)
    {
        Set(pointer, position, down: true);
        Frame();
    }

    public void Up(Vector2 position, int pointer = 0)
    {
        Set(pointer, position, down: false);
        Frame();
    }

    public void Tap(Vector2 position, int pointer = 0)
    {
        Down(position, pointer);
        Up(position, pointer);
    }

    public void Tap(Entity entity) => Tap(CenterOf(entity));
}
