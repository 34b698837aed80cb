// The engine keeps its world in static state; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
