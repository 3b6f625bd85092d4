namespace Platform.UI;

/// <summary>A piece of a label's text drawn in one style. <see cref="Color"/> null means the label's own colour.</summary>
public readonly record struct TextRun(string Text, bool Bold, Color? Color, bool StartsLine);
