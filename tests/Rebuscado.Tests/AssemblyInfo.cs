// Game controllers keep static singletons, so tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
