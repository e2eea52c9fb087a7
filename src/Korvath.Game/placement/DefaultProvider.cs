/*
 * Decides which template stands at each piece number and remembers the answer. The provider owns
 * the piece lists and the two maps, while its selector holds the counter and random state and
 * fills the maps. Select returns the remembered choice for the current number, or first chooses
 * every number still missing up to it. Reset only rewinds the counter, so the same sequence is
 * replayed; Init, run at initialisation and on each level change, wipes the choices and seeds
 * again.
 */
using Korvath.Game.Flow;
using Korvath.Game.UI;
using Korvath.Platform.Injection;
using Korvath.Platform.Randomness;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Placement;

/// <summary>
/// Chooses the next piece: the special pieces due at its number, otherwise one of the least recently
/// chosen regular pieces, drawn from the selector's own random stream so that the shared draws of the
/// game are never disturbed.
/// </summary>
public sealed class DefaultProvider : SceneObjectProvider
{
    internal List<ObjectTemplate> pieces = new();
    internal List<SpecialPiece> specialPieces = new();

    /// <summary>Seed the choice from the level number instead of the clock.</summary>
    public bool KeepSameLevels;

    /// <summary>
    /// The number each template was last chosen for, keyed by reference so that equal but separate
    /// templates are tracked apart.
    /// </summary>
    internal readonly Dictionary<ObjectTemplate, int> occurrency = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Choices by piece number, filled from 1 without gaps, so Count + 1 is always the next number
    /// to choose.
    /// </summary>
    internal readonly Dictionary<int, ObjectTemplate> map = new();
    /// <summary>
    /// Scratch list, refilled by each Choose call.
    /// </summary>
    private readonly List<PieceWithDistance> _candidates = new();
    private LevelManager _levelManager = null!;

    [Inject]
    public void Construct(LevelManager levelManager) => _levelManager = levelManager;

    public override void Initialize()
    {
        (selector as DefaultSelector)?.Detach();
        // The previous selector has to be detached by now, or its Init would keep wiping the maps
        // shared with this one.
        selector = new DefaultSelector();
        base.Initialize();
    }

    protected override void OnDestroy() => (selector as DefaultSelector)?.Detach();

    /// <summary>The selector of <see cref="DefaultProvider"/>.</summary>
    public sealed class DefaultSelector : SceneObjectSelector
    {
        /// <summary>
        /// Where the private stream stands between calls; Select loads it into the shared generator
        /// and stores it back afterwards.
        /// </summary>
        internal RandomState randomState;
        internal int pieceNumber = 1;
        private DefaultProvider? _provider;
        private Action? _init;
        private bool _warned;

        public override void Initialize(SceneObjectProvider provider)
        {
            base.Initialize(provider);
            _provider = (DefaultProvider)provider;
            Init();
            _init ??= Init;
            _provider._levelManager.OnLevelChange += _init;
        }

        /// <summary>Forgets the choices and seeds the stream again (also whenever the level number changes).</summary>
        public void Init()
        {
            // After Detach there is nothing left to seed.
            if (_provider is null)
            {
                return;
            }
            _warned = false;
            _provider.map.Clear();
            _provider.occurrency.Clear();
            int seed = _provider.Time.WallClockMillisecond;
            if (_provider.KeepSameLevels)
            {
                // A LevelInfo found by the parent lookup takes precedence over the level manager's
                // number.
                seed = _provider.GetComponentInParent<LevelInfo>()?.Level ?? _provider._levelManager.Level;
            }
            var random = _provider.Random;
            // The shared generator is borrowed only to turn the seed into a state, then put back
            // as it was.
            var saved = random.State;
            random.InitState(seed);
            randomState = random.State;
            random.State = saved;
        }

        public override ObjectTemplate? Select()
        {
            var owner = _provider ?? throw new InvalidOperationException("The selector has no provider.");
            if (!owner.map.TryGetValue(pieceNumber, out var chosen))
            {
                var random = owner.Random;
                var saved = random.State;
                random.State = randomState;
                // Init does not rewind the counter: if the map is emptied while pieceNumber is 8,
                // this chooses 1 to 8 again, so piece 8 follows from the same history as in a
                // course started at 1.
                for (int k = owner.map.Count + 1; k <= pieceNumber; k++)
                {
                    var choice = Choose(owner, k);
                    if (choice is null)
                    {
                        WarnNothingToChoose(owner, k);
                        // The number stays out of the map, so this call returns null and a later
                        // one tries again from k.
                        break;
                    }
                    owner.occurrency[choice] = k;
                    owner.map[k] = choice;
                }
                randomState = random.State;
                random.State = saved;
                owner.map.TryGetValue(pieceNumber, out chosen);
            }
            // Advances even when nothing was chosen.
            pieceNumber++;
            return chosen;
        }

        public override void Reset() => pieceNumber = 1;

        /// <summary>Stops following the level number: a selector that is replaced or whose provider goes hears no more events.</summary>
        internal void Detach()
        {
            if (_provider is not null && _init is not null)
            {
                _provider._levelManager.OnLevelChange -= _init;
            }
            _provider = null;
        }

        private static ObjectTemplate? Choose(DefaultProvider owner, int k)
        {
            var candidates = owner._candidates;
            candidates.Clear();
            foreach (var special in owner.specialPieces)
            {
                if (special.IsDueAt(k))
                {
                    candidates.Add(new PieceWithDistance(special.Template, candidates.Count, Distance(owner, special.Template, k)));
                }
            }
            // Regular pieces compete only when no special piece is due; several due specials
            // compete among themselves.
            if (candidates.Count == 0)
            {
                foreach (var piece in owner.pieces)
                {
                    candidates.Add(new PieceWithDistance(piece, candidates.Count, Distance(owner, piece, k)));
                }
            }
            int n = candidates.Count;
            if (n == 0)
            {
                return null;
            }
            // Largest distance first; equal distances keep list order, so every run sorts alike.
            candidates.Sort(static (a, b) => a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance) : a.Index.CompareTo(b.Index));
            int from = 0;
            // Normally the draw covers the half unused for longest, rounded up: 5 candidates give
            // positions 0 to 2, and a single one gives position 0.
            int to = (n + 1) / 2;
            // Distance 0 marks a template not chosen yet, and these sort last. While any remain,
            // only they are drawn: distances 3, 1, 0, 0 give from 2 and to 4.
            if (candidates[n - 1].Distance == 0)
            {
                from = candidates.FindIndex(static c => c.Distance == 0);
                to = n;
            }
            return candidates[owner.Random.Range(from, to)].Template;
        }

        private void WarnNothingToChoose(DefaultProvider owner, int k)
        {
            if (!_warned)
            {
                // Warns once per Init, as every further Select would meet the same empty choice.
                _warned = true;
                owner.Log.Warning($"DefaultProvider on '{owner.Name}' has no piece to choose for piece {k}.");
            }
        }

        /// <summary>
        /// A template last chosen for piece 4 has distance 5 at piece 9; a used one is at least 1,
        /// which keeps 0 free for unused ones.
        /// </summary>
        private static int Distance(DefaultProvider owner, ObjectTemplate template, int k) =>
            owner.occurrency.TryGetValue(template, out int last) ? k - last : 0;
    }
}
