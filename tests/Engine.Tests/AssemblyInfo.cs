// The engine keeps one runtime at a time behind static access points, so tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
