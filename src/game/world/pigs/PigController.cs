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
/// pig has died.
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

    private bool _reportedFullPen;

    /// <summary>The pen points the pigs walk between.</summary>
    public IReadOnlyList<Transform> PenPoints => _pigMovementTransforms;

    public void Initialize() => CreatePigs(MaxPigs, true);

    /// <summary>Asks for <paramref name="pigAmount"/> pigs; each grows after a wait at a free pen point, while there is water.</summary>
    public void CreatePigs(int pigAmount, bool initial)
    {
        var available = new List<int>(_pigMovementTransforms.Count);
        for (int i = 0; i < _pigMovementTransforms.Count; i++) available.Add(i);
        for (int i = 0; i < pigAmount; i++) StartRoutine(CreatePig(available, initial));
    }

    protected override void OnEnabled() => CreatePigs(MaxPigs, true);

    private IEnumerator CreatePig(List<int> available, bool initial)
    {
        if (_feedingTrough is null || _feedingTrough.WaterAmount < MinimumWater) yield break;
        int p = Pigs.Count;
        yield return new WaitSeconds(Random.NextBetween(2 * p + 5, 2 * p + 10));
        if (Pigs.Count >= MaxPigs) yield break;
        // Pigs asked for together share the free points; a pen with too few points places fewer pigs.
        if (available.Count == 0 || _animalPrefab is null)
        {
            if (!_reportedFullPen) EngineConsole.Warning($"PigController: the pen '{Name}' has no free pen point for another pig.");
            _reportedFullPen = true;
            yield break;
        }
        int pick = Random.Next(available.Count);
        int index = available[pick];
        available.RemoveAt(pick);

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
    }

    private static void GrownUp(AnimalBehaviour pig, FeedingTrough trough)
    {
        pig.ScalePig();
        if (Component.IsLive(trough)) trough.OnAnimalSpawned();
    }
}
