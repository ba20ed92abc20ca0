namespace SwordArena.Platform.Audio;

/// <summary>A sound the front end can play, named by an id that the front end resolves to samples.</summary>
public sealed record AudioClip(string Id);
