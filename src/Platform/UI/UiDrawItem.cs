using SwordArena.Platform.Core;

namespace SwordArena.Platform.UI;

/// <summary>One entity to draw, with the screen rectangle its widgets fill.</summary>
public readonly record struct UiDrawItem(Entity Entity, ScreenRectangle Rect);
