// The checker and the play command set the engine's and the game's statics (content folder, data folder): tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
