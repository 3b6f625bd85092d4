using System.Collections;
using System.Numerics;
using Platform.Logging;
using Platform.Routines;
using Platform.Scenes;
using Platform.Tweens;
using VelaCoroutine;
using VelaUtils;

namespace Game.Scripts.Behaviours;

/// <summary>
/// The pen: grows up to two pigs at its pen points while the feeding trough holds water, and a new one each time a
/// pig has died. Each pig holds the pen point it appeared at until it is gone, and a new pig appears only at a
/// point no pig holds, whichever refill (a death, a watering) asked for it.
/// </summary>
public sealed class PigController : Component
{
    /// <summary>Most pigs the pen holds at once.</summary>
    public const int MaxPigs = 2;

    private const float MinimumWater = 0.1f;
    private const float GrowSeconds = 0.2f;
    private const float YoungScale = 0.6f;
    private const float YoungGrowDelay = 5f;

    // Set by the pen content.
    internal Template? _animalPrefab;
    internal List<Transform> _pigMovementTransforms = [];
    internal FeedingTrough? _feedingTrough;

    /// <summary>The pigs now in the pen.</summary>
    public readonly List<AnimalBehaviour> Pigs = [];

    // One list for the whole pen: refills asked for apart must not pick the same point.
    private readonly List<int> _freePoints = [];
    private readonly Dictionary<AnimalBehaviour, int> _heldPoints = [];
    private bool _pointsListed;
    private bool _reportedFullPen;

    /// <summary>The pen points the pigs walk between.</summary>
    public IReadOnlyList<Transform> PenPoints => _pigMovementTransforms;

    public void Initialize() => CreatePigs(MaxPigs, true);

    /// <summary>Asks for <paramref name="pigAmount"/> pigs; each grows after a wait at a free pen point, while there is water.</summary>
    public void CreatePigs(int pigAmount, bool initial)
    {
        if (!_pointsListed)
        {
            _pointsListed = true;
            for (int i = 0; i < _pigMovementTransforms.Count; i++) _freePoints.Add(i);
        }
        for (int i = 0; i < pigAmount; i++) StartRoutine(CreatePig(initial));
    }

    /// <summary>Takes a pig that has died out of the pen and frees the point it held.</summary>
    public void Remove(AnimalBehaviour pig)
    {
        Pigs.Remove(pig);
        if (_heldPoints.Remove(pig, out int point)) _freePoints.Add(point);
    }

    protected override void OnEnabled() => CreatePigs(MaxPigs, true);

    private IEnumerator CreatePig(bool initial)
    {
        if (_feedingTrough is null || _feedingTrough.WaterAmount < MinimumWater) yield break;
        int p = Pigs.Count;
        yield return new WaitSeconds(Random.NextBetween(2 * p + 5, 2 * p + 10));
        if (Pigs.Count >= MaxPigs) yield break;
        // A pen with too few points places fewer pigs.
        if (_freePoints.Count == 0 || _animalPrefab is null)
        {
            if (!_reportedFullPen) EngineConsole.Warning($"PigController: the pen '{Name}' has no free pen point for another pig.");
            _reportedFullPen = true;
            yield break;
        }
        int pick = Random.Next(_freePoints.Count);
        int index = _freePoints[pick];
        _freePoints.RemoveAt(pick);

        SceneObject created = _animalPrefab.Spawn(Scene, _pigMovementTransforms[index].Position, Quaternion.Identity, Transform.Parent);
        created.Transform.LocalScale = Vector3.Zero;
        AnimalBehaviour pig = created.Get<AnimalBehaviour>()
            ?? throw new InvalidOperationException($"The template '{_animalPrefab.Name}' has no {nameof(AnimalBehaviour)} on it.");
        FeedingTrough trough = _feedingTrough;
        if (initial)
        {
            pig.Initialize(this, _pigMovementTransforms, index);
            created.Transform.ScaleTo(1f, GrowSeconds).BoundTo(created).OnComplete(() => GrownUp(pig, trough));
        }
        else
        {
            created.Transform.ScaleTo(YoungScale, GrowSeconds).BoundTo(created);
            pig.Initialize(this, _pigMovementTransforms, index);
            CoroutineController.DoAfterGivenTime(YoungGrowDelay, () =>
            {
                if (pig.IsAlive) GrownUp(pig, trough);
            });
        }
        Pigs.Add(pig);
        _heldPoints.Add(pig, index);
    }

    private static void GrownUp(AnimalBehaviour pig, FeedingTrough trough)
    {
        pig.ScalePig();
        if (Component.IsLive(trough)) trough.OnAnimalSpawned();
    }
}
