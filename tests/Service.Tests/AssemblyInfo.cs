// Serial: the service client (its status, settings and events), the connection flag, the keyed routine scheduler
// and the log's debug switch are process-wide, as the game has one of each.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
