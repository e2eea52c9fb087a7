// The game keeps class-wide state per running program, and each test runs its own program: one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
