// Serial: the headless tests boot the whole game in this process, and its process-wide services hold one game at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
