// The game keeps its managers in static single-instance fields, as the game itself does; tests
// that build scenes would overwrite each other's managers if they ran side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
