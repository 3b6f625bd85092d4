namespace Platform.Audio;

/// <summary>One mixing bus (the effects or the music) and its volume.</summary>
public sealed class AudioBus
{
    private readonly Action _changed;
    private float _volume = 1f;

    internal AudioBus(string name, Action changed)
    {
        Name = name;
        _changed = changed;
    }

    /// <summary>"effects" or "music".</summary>
    public string Name { get; }

    /// <summary>The bus's volume from 0 (silent) to 1 (full, the default); values outside are clamped. Stored with the preferences.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped == _volume) return;
            _volume = clamped;
            _changed();
        }
    }

    internal void Restore(float volume) => _volume = float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);
}
