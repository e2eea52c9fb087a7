using Korvath.Platform.Physics;

namespace Korvath.Platform.Rendering;

/// <summary>
/// Simulates every enabled <see cref="ParticleSystem"/> at the end of the frame, after all movement,
/// so particles are born where their emitters ended the frame. Stop actions run after the walk.
/// </summary>
public sealed class ParticleSystemRunner : EngineSystem
{
    private readonly List<ParticleSystem> _systems = new();
    private readonly List<ParticleSystem> _stopped = new();

    public override FrameStage Stage => FrameStage.EndOfFrame;

    public IReadOnlyList<ParticleSystem> Systems => _systems;

    public override void Tick()
    {
        float dt = Engine.Time.DeltaTime;
        var gravity = Engine.TryGetSystem<PhysicsWorld>()?.Gravity ?? PhysicsWorld.DefaultGravity;
        for (int i = 0; i < _systems.Count; i++)
        {
            if (_systems[i].Simulate(dt, gravity))
            {
                _stopped.Add(_systems[i]);
            }
        }
        for (int i = 0; i < _stopped.Count; i++)
        {
            var system = _stopped[i];
            if (!system.IsRunning && system.GameObject.IsAlive)
            {
                if (system.StopAction == ParticleStopAction.Destroy)
                {
                    Engine.Destroy(system.GameObject);
                }
                else
                {
                    system.GameObject.SetActive(false);
                }
            }
        }
        _stopped.Clear();
    }

    internal void Add(ParticleSystem system) => _systems.Add(system);

    internal void Remove(ParticleSystem system) => _systems.Remove(system);
}
