namespace Platform.Audio;

/// <summary>One sound the engine played: a cue or the start of a music track, at real seconds since the engine started.</summary>
public readonly record struct PlayedSound(double Seconds, string Name);
