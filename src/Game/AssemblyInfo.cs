using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("SwordArena.Game.Tests")]
