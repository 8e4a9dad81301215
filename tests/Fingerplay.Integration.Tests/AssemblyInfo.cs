// The engine's static facades read one current runtime; tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
