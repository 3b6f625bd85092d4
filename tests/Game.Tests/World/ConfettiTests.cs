/*
 * Checks the timing of a confetti launch: batches played in turn, one end announcement, particle
 * lifetime and relaunching. The constructor builds two bursts of 10 particles, the second delayed
 * by 0.3 s, with 0.5 s of waiting after the sequence. Tests start it through the static Launch and
 * count LaunchEnd calls in _ends; Dispose detaches that static handler.
 */
using Game.Scripts.Behaviours;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Tests.World;

public sealed class ConfettiTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly ParticleBurst _first;
    private readonly ParticleBurst _second;
    private int _ends;

    public ConfettiTests()
    {
        using (_world.Engine.Scene.BeginBuild())
        {
            var root = new SceneObject("Confetti");
            _first = new SceneObject("A", root.Transform).Add(new ParticleBurst { BurstCount = 10, Lifetime = 1f });
            _second = new SceneObject("B", root.Transform).Add(new ParticleBurst { BurstCount = 10, Lifetime = 1f });
            root.Add(new ConfettiBehaviour
            {
                _batches = [new ConfettiBatch { Confettis = [_first] }, new ConfettiBatch { Confettis = [_second], Delay = 0.3f }],
                _delayAfterSequence = 0.5f,
            });
        }
        ConfettiBehaviour.LaunchEnd += OnEnd;
        _world.Step(0.02);
    }

    public void Dispose() => ConfettiBehaviour.LaunchEnd -= OnEnd;

    private void OnEnd() => _ends++;

    /// <summary>
    /// The second batch is due at 0.3 s and the end at 0.3 + 0.5 = 0.8 s, so there is no end yet at
    /// 0.7 s and exactly one at 0.9 s.
    /// </summary>
    [Fact]
    public void ALaunchPlaysTheBatchesInTurnThenAnnouncesItsEnd()
    {
        Assert.True(ConfettiBehaviour.SceneHasConfetti);
        ConfettiBehaviour.Launch();
        Assert.Equal(10, _first.Particles.Count);
        Assert.False(_second.IsPlaying);

        _world.Step(0.1, 3);
        Assert.Equal(10, _second.Particles.Count);
        _world.Step(0.1, 4);
        Assert.Equal(0, _ends);
        _world.Step(0.1, 2);
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void ParticlesFallAndAreGoneAfterTheirLifetime()
    {
        ConfettiBehaviour.Launch();
        float start = _first.Particles[0].Position.Y;
        _world.Step(0.1, 5);
        Assert.NotEqual(start, _first.Particles[0].Position.Y);
        // This brings the total to 1.1 s, past the lifetime of 1 s.
        _world.Step(0.1, 6);
        Assert.False(_first.IsPlaying);
    }

    [Fact]
    public void ARelaunchRestartsTheSequence()
    {
        ConfettiBehaviour.Launch();
        _world.Step(0.1);
        ConfettiBehaviour.Launch();
        Assert.Equal(10, _first.Particles.Count);
        // By now 1.1 s have passed since the first launch, whose end was due at 0.8 s; the
        // second's was due at 0.9 s. A single end shows that the relaunch cancelled the first run.
        _world.Step(0.1, 10);
        Assert.Equal(1, _ends);
    }
}
