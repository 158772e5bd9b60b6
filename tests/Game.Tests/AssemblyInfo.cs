// The game's event hub and save-data accessors are static by design, and nearly every test subscribes to the one and
// writes through the other, so tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
