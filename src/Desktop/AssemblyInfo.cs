using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("SwordArena.Desktop.Tests")]
