// The engine keeps one current host per process and the game one event hub, so tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
