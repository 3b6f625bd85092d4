// Serial: the game's own process-wide services hold one game at a time — the stats store and the player data, the
// keyed routine scheduler's bound scene, the navigation, the service client, the one-per-scene instances and the
// game's static events.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
