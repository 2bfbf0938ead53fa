// The game's notifications, singletons and saved-progress binding are process-wide: one World at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
