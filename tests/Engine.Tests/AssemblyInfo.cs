// The engine keeps one world per process (like the game it runs), so test classes take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
