// The game keeps process-wide state (GameManager.Instance, the crash log, remote values), so
// its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
