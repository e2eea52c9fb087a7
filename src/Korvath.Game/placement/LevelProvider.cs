/*
 * Maps level numbers to templates and remembers each choice, so asking again for a chosen level
 * gives the same template. The selector fills the map in level order from 1, since each choice
 * depends on when templates were last used and on the random stream. It borrows the owner's random
 * source, swapping in its own state and restoring the old one afterwards. Initialize must come
 * before Provide, as it creates the selector if needed and seeds that state.
 */
using Korvath.Game.Flow;
using Korvath.Platform.Injection;
using Korvath.Platform.Randomness;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Placement;

/// <summary>
/// Chooses the template of each level number: the templates in list order first, then one of the least
/// recently played half at random, from a stream seeded with 501 so the sequence is the same on every run.
/// </summary>
public sealed class LevelProvider : Provider<LevelProvider, LevelSelectorAdapter, ObjectTemplate>
{
    public const int RANDOM_SEED = 501;

    internal List<ObjectTemplate> levels = new();
    internal List<SpecialPiece> specialLevels = new();
    /// <summary>
    /// When set, level numbers beyond the list cycle through it instead of being drawn at random.
    /// </summary>
    internal bool nonRandomProgression;
    internal bool forcePlayLevel;
    internal int forcePlayLevelIndex;
    /// <summary>
    /// The level number each template was last chosen for. Templates are compared by reference, so
    /// equal-looking ones are counted apart.
    /// </summary>
    internal readonly Dictionary<ObjectTemplate, int> occurrency = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Keys run from 1 without gaps; Select relies on this to find the next level to choose.
    /// </summary>
    internal readonly Dictionary<int, ObjectTemplate> map = new();
    /// <summary>
    /// Reused between choices and cleared at the start of each.
    /// </summary>
    private readonly List<PieceWithDistance> _candidates = new();
    private LevelManager _levelManager = null!;

    public bool NonRandomProgression => nonRandomProgression;

    public bool ForcePlayLevel => forcePlayLevel;

    public int ForcePlayLevelIndex => forcePlayLevelIndex;

    [Inject]
    public void Construct(LevelManager levelManager) => _levelManager = levelManager;

    public override void Initialize()
    {
        selector ??= new LevelSelectorAdapter();
        base.Initialize();
    }

    public ObjectTemplate? Provide(int level) => Selector.Select(level);

    /// <summary>The choice of level templates.</summary>
    public sealed class LevelSelector : Selector<LevelProvider, ObjectTemplate, ObjectTemplate>
    {
        /// <summary>
        /// Where this selector stands in its own random stream between calls.
        /// </summary>
        internal RandomState randomState;

        public override void Initialize(LevelProvider levelProvider)
        {
            base.Initialize(levelProvider);
            InitRandomState();
        }

        public void InitRandomState()
        {
            var random = Owner.Random;
            // Seeding would disturb other users of the same random source, so its state is put
            // back once the seeded one is captured.
            var saved = random.State;
            random.InitState(RANDOM_SEED);
            randomState = random.State;
            random.State = saved;
        }

        public override ObjectTemplate? Select() => Select(Owner._levelManager.Level);

        public ObjectTemplate? Select(int level)
        {
            var owner = Owner;
            int c = owner.levels.Count;
            if (owner.nonRandomProgression && c < level)
            {
                if (c == 0)
                {
                    owner.Log.Warning($"LevelProvider on '{owner.Name}' has no level templates for level {level}.");
                    return null;
                }
                // With 3 templates, level 4 gives index 0 and level 5 gives index 1. This path
                // leaves the map and the random state alone.
                return owner.levels[(level - 1) % c];
            }
            if (owner.map.TryGetValue(level, out var known))
            {
                return known;
            }
            var random = owner.Random;
            var saved = random.State;
            random.State = randomState;
            // With levels 1 to 3 known, a request for 6 also chooses 4 and 5. Skipping them would
            // make the results depend on the order in which levels are asked for.
            for (int k = owner.map.Count + 1; k <= level; k++)
            {
                var choice = Choose(owner, k);
                if (choice is null)
                {
                    owner.Log.Warning($"LevelProvider on '{owner.Name}' has no level template to choose for level {k}.");
                    // Stopping here keeps the map free of gaps, so the next request tries this
                    // level again.
                    break;
                }
                owner.occurrency[choice] = k;
                owner.map[k] = choice;
            }
            randomState = random.State;
            random.State = saved;
            return owner.map.GetValueOrDefault(level);
        }

        public override void Reset() => throw new NotImplementedException();

        private LevelProvider Owner => provider ?? throw new InvalidOperationException("The level selector has no provider.");

        /// <summary>
        /// Special templates due at this level push out the ordinary list; the ordinary templates
        /// are considered only when none is due.
        /// </summary>
        private static ObjectTemplate? Choose(LevelProvider owner, int k)
        {
            var candidates = owner._candidates;
            candidates.Clear();
            foreach (var special in owner.specialLevels)
            {
                if (special.IsDueAt(k))
                {
                    candidates.Add(new PieceWithDistance(special.Template, candidates.Count, Distance(owner, special.Template, k)));
                }
            }
            if (candidates.Count == 0)
            {
                foreach (var level in owner.levels)
                {
                    candidates.Add(new PieceWithDistance(level, candidates.Count, Distance(owner, level, k)));
                }
            }
            int n = candidates.Count;
            if (n == 0)
            {
                return null;
            }
            // Largest distance first; equal distances by position, largest first, so the last of the
            // never-played is the first of them in list order.
            candidates.Sort(static (a, b) => a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance) : b.Index.CompareTo(a.Index));
            // Zero means never chosen. With A used at level 1, and B and C unused, level 2 sorts
            // them as A, C, B and takes B, without a random draw.
            if (candidates[n - 1].Distance == 0)
            {
                return candidates[n - 1].Template;
            }
            // With five templates at distances 5 to 1, half is 2, so the index comes from Range(0,
            // 2) at the longest-unused end. A single candidate is taken without a draw.
            int half = n / 2;
            return candidates[half == 0 ? 0 : owner.Random.Range(0, half)].Template;
        }

        /// <summary>
        /// A chosen template was chosen for an earlier level, so its distance is at least 1 and
        /// cannot be mistaken for never chosen.
        /// </summary>
        private static int Distance(LevelProvider owner, ObjectTemplate template, int k) =>
            owner.occurrency.TryGetValue(template, out int last) ? k - last : 0;
    }
}
