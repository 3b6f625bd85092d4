/*
 * A component that turns the contact callbacks of its own object into lines of text, so that a
 * test can compare a whole history in order. Take hands over the lines gathered so far and empties
 * the log, which splits the history into stages.
 */
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Physics;

/// <summary>Records the trigger and collision reports its object receives, as "object:report:other".</summary>
public sealed class ContactRecorder : Component
{
    public readonly List<string> Log = [];

    /// <summary>
    /// Null until the first collision; trigger reports leave it alone.
    /// </summary>
    public Collision? LastCollision { get; private set; }

    public System.Numerics.Vector3 LastNormal { get; private set; }

    protected override void OnTriggerEntered(Collider other) => Log.Add($"{Name}:enter:{other.Name}");
    protected override void OnTriggerStayed(Collider other) => Log.Add($"{Name}:stay:{other.Name}");
    protected override void OnTriggerExited(Collider other) => Log.Add($"{Name}:exit:{other.Name}");

    protected override void OnCollisionEntered(Collision collision)
    {
        Log.Add($"{Name}:collide:{collision.Collider.Name}");
        LastCollision = collision;
        LastNormal = collision.Normal;
    }

    /// <summary>The log since the last call.</summary>
    public List<string> Take()
    {
        // The copy has to come before Clear, as returning Log itself would hand the caller the
        // list that is emptied here and filled again later.
        var copy = new List<string>(Log);
        Log.Clear();
        return copy;
    }
}
