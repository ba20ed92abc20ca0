global using System.Numerics;
global using SwordArena.Platform.Audio;
global using SwordArena.Platform.Core;
global using SwordArena.Platform.Physics;
global using SwordArena.Platform.Rendering;
global using SwordArena.Platform.Storage;
global using SwordArena.Platform.UI;
global using Color = SwordArena.Platform.Core.Color;
