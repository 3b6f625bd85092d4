namespace Platform;

/// <summary>A colour of a <see cref="ColorRamp"/> at a time from 0 to 1.</summary>
public readonly record struct ColorStop(Color Color, float Time);
