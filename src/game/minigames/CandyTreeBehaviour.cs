using System.Collections;
using System.Numerics;
using Game.Scripts.Audio;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Game.Scripts.Helpers;
using Game.Scripts.Views;
using Game.Scripts.Views.Elements;
using Platform;
using Platform.Cameras;
using Platform.Physics;
using Platform.Routines;
using Platform.Scenes;
using Platform.Timing;
using VelaCoroutine;
using VelaUtils;
using InputController = Game.Scripts.Controllers.InputController;

namespace Game.Scripts.Behaviours;

/// <summary>
/// A candy tree. It grows a candy on the first free place of its crown every <c>_candyRespawnTime</c> seconds of the
/// UTC clock, also while the game is closed (counted from the last quit), and keeps its count in the player data.
/// In its game the character holds the trunk and every tap shakes one random candy down, which is eaten at once;
/// the game ends when the tree is empty or the HUD's stop button is pressed.
/// </summary>
public sealed class CandyTreeBehaviour : Component, IHudMiniGame
{
    private const float WobbleStepSeconds = 0.007f;
    private const float WobbleStepDegrees = 0.3f;
    private const int WobbleSteps = 10;
    private const float DropSpeed = 3f;
    private const float CollectDelay = 3f;
    private const float RestoreDelay = 0.5f;
    public const string TapHint = "TAP TO SHAKE!";
    private static readonly Quaternion RestRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    internal int _treeIndex;
    internal VirtualCamera? _vCam;
    internal float _candyRespawnTime = 3f;
    internal List<Template> _candyPrefabs = [];
    internal Transform? _playerPos;

    private readonly List<SpawnPointBehaviour> _spawnPoints = [];
    private readonly List<FoodBehaviour> _candies = [];
    private readonly Action<Vector3> _shake;
    private readonly Action _onHold;
    private readonly Action _end;
    private Player? _player;
    private MiniGameBar? _miniGameBar;
    private IHud? _hud;
    private float _miniGameStartCandyCount;
    private DateTime _lastSpawn;
    private bool _miniGameInProgress;

    public CandyTreeBehaviour()
    {
        _shake = Shake;
        _onHold = OnHold;
        _end = EndCandyTreeMiniGame;
    }

    /// <summary>The running wobble routine, if any.</summary>
    public Routine? AnimRoutine { get; private set; }

    /// <summary>The tree's full marker.</summary>
    public ResourceFullIndicatorBehaviour? ResouceFull { get; private set; }

    /// <summary>Places for candies: the number of spawn points.</summary>
    public int MAXCandyCount => _spawnPoints.Count;

    /// <summary>Candies now on the tree.</summary>
    public int CurrentCandyCount => _candies.Count;

    protected override void OnCreated()
    {
        SceneObject.FindAllInTree(_spawnPoints, includeInactive: true);
        SceneObject.FindAllInTree(_candies, includeInactive: true);
        _player = Engine.Scene.FindFirst<Player>();
    }

    protected override void OnStarted()
    {
        ResouceFull = SceneObject.FindInTree<ResourceFullIndicatorBehaviour>(includeInactive: true);
        PlayerData data = PlayerData.Instance;
        IList<int> indexes = data.TreeCandyIndexes;
        IList<int> counts = data.TreeCandyCounts;
        TreeCandyLists.Repair(indexes, counts);

        // A quit time in the future (the clock was set back since) would hold growth back for as long.
        _lastSpawn = data.QuitTime > Time.UtcNow ? Time.UtcNow : data.QuitTime;
        int grown = _lastSpawn == default ? 0 : TreeCandyLists.PeriodsBetween(_lastSpawn, Time.UtcNow, _candyRespawnTime, MAXCandyCount);
        int k = TreeCandyLists.LastPositionOf(indexes, _treeIndex);
        int amount = k < 0 ? MAXCandyCount : Math.Clamp(Math.Clamp(counts[k], 0, MAXCandyCount) + grown, 0, MAXCandyCount);
        SpawnCandy(amount);
        SaveTreeIndexAndCandies();
    }

    protected override void OnFrame()
    {
        if (_miniGameInProgress) return;
        DateTime now = Time.UtcNow;
        if (now < _lastSpawn) _lastSpawn = now;
        if ((now - _lastSpawn).TotalSeconds < _candyRespawnTime) return;
        SpawnCandy(1);
        _lastSpawn = now;
    }

    protected override void OnDestroyed() => DetachHandlers();

    void IHudMiniGame.StartFromHud() => StartCandyTreeMiniGame();

    /// <summary>Starts the shaking game; the HUD's candy bar shows its progress and its stop button ends it.</summary>
    public void StartCandyTreeMiniGame()
    {
        if (_miniGameInProgress) return;
        if (!IsLive(_player)) _player = Engine.Scene.FindFirst<Player>();
        if (_player is null) return;

        IHud? hud = _hud = HudLookup.Resolve(_hud);
        _miniGameBar = hud?.CandyGameBar;
        _miniGameStartCandyCount = CurrentCandyCount;
        if (_miniGameBar is not null)
        {
            _miniGameBar.SceneObject.SetEnabled(true);
            _miniGameBar.Fill = 0f;
            _miniGameBar.Hint = TapHint;
        }
        _player.MiniGames.CurrentMinigame = MiniGames.CandyTree;
        if (_vCam is not null) _vCam.Enabled = true;
        if (_playerPos is not null) _player.Transform.Place(_playerPos.Position, _playerPos.Rotation);
        _player.Animations.ToggleHoldAnimation(true);
        AnimationEvents.TreeHold += _onHold;
        _miniGameInProgress = true;
        _player.Movement.Deinitialize();
        if (hud is not null)
        {
            hud.StopPressed += _end;
            hud.OpenCandyTreeStartUI(false, null);
        }
        StopWobble();
    }

    /// <summary>Ends the game and gives the character back its steering.</summary>
    public void EndCandyTreeMiniGame()
    {
        // Ending twice would hand the steering back twice.
        if (!_miniGameInProgress) return;
        if (_vCam is not null) _vCam.Enabled = false;
        DetachHandlers();
        _miniGameInProgress = false;
        _miniGameBar?.SceneObject.SetEnabled(false);
        if (IsLive(_player))
        {
            _player!.Animations.ToggleHoldAnimation(false);
            _player.Movement.Initialize();
            _player.MiniGames.CurrentMinigame = MiniGames.None;
            _player.Animations.ResetTriggers();
        }
        _lastSpawn = Time.UtcNow;
        CoroutineController.DoAfterGivenTime(RestoreDelay, StopWobbleIfAlive);
    }

    public void Stop() => EndCandyTreeMiniGame();

    /// <summary>The hold pose is reached: taps shake from now on.</summary>
    public void OnHold() => InputController.Tapped += _shake;

    /// <summary>One tap: the tree shakes and one random candy falls.</summary>
    public void Shake(Vector3 position)
    {
        StopWobble();
        AnimationEvents.TreeHold -= _onHold;
        _player?.Animations.PlayShakeAnimation();
        if (CurrentCandyCount == 0) EndCandyTreeMiniGame();
        DropApple();
        AnimRoutine = StartRoutine(Wobble());
    }

    private void DropApple()
    {
        if (CurrentCandyCount == 0) return;
        int i = Random.Next(_candies.Count);
        FoodBehaviour candy = _candies[i];
        SpawnPointBehaviour? place = candy.Transform.Parent?.SceneObject.Get<SpawnPointBehaviour>();
        if (place is not null) place.HasASpawn = false;
        _candies.RemoveAt(i);

        if (candy.Rigidbody is { } body)
        {
            body.Type = BodyType.Dynamic;
            body.Velocity = Random.NextUnitVector() * DropSpeed;
        }
        Audio.Play(Cues.CandyDrop);
        candy.AutoCollect(CollectDelay);

        SaveTreeIndexAndCandies();
        ResouceFull?.SceneObject.SetEnabled(false);
        if (_miniGameBar is not null) _miniGameBar.Fill = 1f - CurrentCandyCount / _miniGameStartCandyCount;
        if (CurrentCandyCount == 0) EndCandyTreeMiniGame();
    }

    private void SpawnCandy(int amount)
    {
        for (int n = 0; n < amount; n++)
        {
            SpawnPointBehaviour? place = FirstFreePlace();
            if (place is null || _candyPrefabs.Count == 0) return;
            Template template = _candyPrefabs[Random.Next(_candyPrefabs.Count)];
            SceneObject candy = template.Spawn(place.Transform.Position, RandomRotation(), place.Transform);
            candy.Transform.LocalPosition = Vector3.Zero;
            place.HasASpawn = true;
            FoodBehaviour? food = candy.Get<FoodBehaviour>();
            if (food is not null) _candies.Add(food);
            SaveTreeIndexAndCandies();
        }
        ResouceFull?.SceneObject.SetEnabled(CurrentCandyCount == MAXCandyCount);
    }

    private SpawnPointBehaviour? FirstFreePlace()
    {
        for (int i = 0; i < _spawnPoints.Count; i++)
            if (!_spawnPoints[i].HasASpawn) return _spawnPoints[i];
        return null;
    }

    private void SaveTreeIndexAndCandies()
    {
        PlayerData data = PlayerData.Instance;
        TreeCandyLists.Save(data.TreeCandyIndexes, data.TreeCandyCounts, _treeIndex, CurrentCandyCount);
    }

    // Leans the tree 3 degrees about its own X axis and back, a step every few milliseconds.
    private IEnumerator Wobble()
    {
        var wait = new WaitSeconds(WobbleStepSeconds);
        Quaternion step = Quaternion.CreateFromAxisAngle(Vector3.UnitX, WobbleStepDegrees * MathF.PI / 180f);
        Quaternion back = Quaternion.Inverse(step);
        for (int i = 0; i < WobbleSteps; i++)
        {
            Transform.LocalRotation *= step;
            yield return wait;
        }
        for (int i = 0; i < WobbleSteps; i++)
        {
            Transform.LocalRotation *= back;
            yield return wait;
        }
        Transform.Rotation = RestRotation;
        AnimRoutine = null;
    }

    private void StopWobble()
    {
        StopRoutine(AnimRoutine);
        AnimRoutine = null;
        Transform.Rotation = RestRotation;
    }

    private void StopWobbleIfAlive()
    {
        if (IsAlive) StopWobble();
    }

    private void DetachHandlers()
    {
        // Twice on purpose: every hold event of the animation adds the shake handler, so it can be on the event
        // twice, and each removal takes off one (removing one that is not there does nothing).
        InputController.Tapped -= _shake;
        InputController.Tapped -= _shake;
        AnimationEvents.TreeHold -= _onHold;
        if (_hud is not null) _hud.StopPressed -= _end;
    }

    private Quaternion RandomRotation()
    {
        // Shoemake's method: uniform over all orientations.
        float u1 = Random.NextSingle(), u2 = Random.NextSingle() * MathF.Tau, u3 = Random.NextSingle() * MathF.Tau;
        float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
        return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
    }
}
