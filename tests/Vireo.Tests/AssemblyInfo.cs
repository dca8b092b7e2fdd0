// The game keeps process-wide state (the bus channels, the settings); tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
