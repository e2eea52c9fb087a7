using System.Numerics;
using Korvath.Game.Flow;
using Korvath.Platform.Injection;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Placement;

/// <summary>
/// Instantiates each piece under its root and places it so that its beginning touches the end of the
/// piece before it. Pieces are grouped by the number they were generated for (the level number by default).
/// </summary>
public sealed class DefaultGenerator : Generator<DefaultGenerator, DefaultCollector, DefaultGenerator.DefaultPositioner, DefaultGenerator.PositionerData, ObjectTemplate, GameObject>
{
    internal readonly Dictionary<int, List<GameObject>> entityNumber_generatedEntity_relations = new(4);
    internal DoublePointInterval? lastGeneratedEntity;
    internal Transform? _root;
    private Transform _temporaryEndPoint = null!;
    private Transform? _endPoint;
    private LevelManager _levelManager = null!;

    /// <summary>The current end: the last piece's ending, or the stand-in point while there is none.</summary>
    public Transform EndPoint
    {
        get
        {
            if (_endPoint is null || !_endPoint.GameObject.IsAlive)
            {
                _endPoint = _temporaryEndPoint;
            }
            return _endPoint;
        }
    }

    public Transform Root => _root!;

    [Inject]
    public void Construct(LevelManager levelManager) => _levelManager = levelManager;

    public override GameObject Generate(ObjectTemplate inValue) => Generate(inValue, _levelManager.Level);

    public GameObject Generate(ObjectTemplate entity, int entityNumber)
    {
        var generated = Engine.Instantiate(entity, null, GameObject.Scene);
        generated.Transform.SetParent(_root, worldPositionStays: true);
        Positioner.Place(new PositionerData(this, generated, lastGeneratedEntity));
        ForgetDestroyed();
        if (!entityNumber_generatedEntity_relations.TryGetValue(entityNumber, out var group))
        {
            group = new List<GameObject>();
            entityNumber_generatedEntity_relations.Add(entityNumber, group);
        }
        group.Add(generated);
        Collector.Collect(generated);
        _endPoint = lastGeneratedEntity!.Ending;
        _temporaryEndPoint.Position = _endPoint!.Position;
        return generated;
    }

    /// <summary>The next piece starts at the generator again, and so does the end until it is placed.</summary>
    public override void ResetPosition()
    {
        lastGeneratedEntity = null;
        _temporaryEndPoint.Position = Transform.Position;
        _endPoint = _temporaryEndPoint;
    }

    public override void Initialize()
    {
        positioner = new DefaultPositioner();
        base.Initialize();
    }

    protected override void Awake()
    {
        collector ??= GetComponent<DefaultCollector>();
        if (_root is null)
        {
            var root = GameObject.Scene.CreateObject("[Root] " + Name);
            root.Transform.Position = Transform.Position;
            _root = root.Transform;
        }
        // The end stands at the generator until a piece is placed, so the course grows from there.
        _temporaryEndPoint = GameObject.Scene.CreateObject("[End Point] " + Name).Transform;
        _temporaryEndPoint.Position = Transform.Position;
    }

    // Endless generation would otherwise keep every piece it ever made in the groups.
    private void ForgetDestroyed()
    {
        List<int>? emptied = null;
        foreach (var (number, group) in entityNumber_generatedEntity_relations)
        {
            group.RemoveAll(static o => !o.IsAlive);
            if (group.Count == 0)
            {
                (emptied ??= new List<int>()).Add(number);
            }
        }
        if (emptied is not null)
        {
            foreach (int number in emptied)
            {
                entityNumber_generatedEntity_relations.Remove(number);
            }
        }
    }

    /// <summary>What the positioner needs for one piece.</summary>
    public readonly record struct PositionerData(DefaultGenerator Generator, GameObject Entity, DoublePointInterval? PreviousGeneratedEntity);

    /// <summary>Puts the new piece's beginning on the previous piece's end (or on the generator).</summary>
    public sealed class DefaultPositioner : IPositioner<PositionerData, DefaultGenerator>
    {
        public void Initialize(DefaultGenerator generator)
        {
        }

        public Vector3 Place(PositionerData data)
        {
            var interval = IntervalOf(data.Entity);
            data.Generator.lastGeneratedEntity = interval;
            var previous = data.PreviousGeneratedEntity;
            Transform anchor;
            if (previous is null)
            {
                anchor = data.Generator.Transform;
            }
            else
            {
                if (previous.Pivot is null || !previous.Pivot.GameObject.IsStaying)
                {
                    previous = new DoublePointInterval(data.Generator.EndPoint);
                }
                anchor = previous.Ending!;
            }
            var position = anchor.Position + interval.VectorFromBeginningToPivot;
            data.Entity.Transform.Position = position;
            return position;
        }

        internal static DoublePointInterval IntervalOf(GameObject entity)
        {
            var own = entity.GetComponent<DoublePointIntervalComponent>();
            return own?.Interval.Pivot is not null ? own.Interval : new DoublePointInterval(entity.Transform);
        }
    }
}
