namespace VelaGM;

/// <summary>The finished steps of one request.</summary>
public sealed class PlayerProgressCollection
{
    public List<PlayerProgress> ProgressList = [];
}
