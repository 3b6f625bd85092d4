using System.Globalization;
using System.Text;

namespace Platform.Audio;

/// <summary>What the engine played since the recording started, in order, for tests and scenarios.</summary>
public sealed class AudioRecording
{
    private readonly List<PlayedSound> _sounds = [];

    /// <summary>The cues and music starts heard, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Sounds => _sounds;

    /// <summary>One line per sound: the real time in seconds (three decimals) and its name.</summary>
    public string ToText()
    {
        var text = new StringBuilder();
        foreach (PlayedSound sound in _sounds)
            text.Append(sound.Seconds.ToString("0.000", CultureInfo.InvariantCulture)).Append(' ').Append(sound.Name).Append('\n');
        return text.ToString();
    }

    /// <summary>Writes <see cref="ToText"/> to the file at <paramref name="path"/>.</summary>
    public void WriteTo(string path) => File.WriteAllText(path, ToText());

    internal void Add(double seconds, string name) => _sounds.Add(new PlayedSound(seconds, name));
}
