// Behaviours keep once-per-scene instance pointers in static fields, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
