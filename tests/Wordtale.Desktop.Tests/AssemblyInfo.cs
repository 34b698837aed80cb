// The engine keeps its state in statics (scenes, clock, input): tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
