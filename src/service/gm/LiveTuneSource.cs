namespace VelaGM;

/// <summary>Where a quality level came from.</summary>
public enum LiveTuneSource
{
    None = 0,
    Remote = 1,
    Runtime = 2,
}
