// The SDK's facades, singletons and settings are static by design (each fixture forgets them through SdkState), and the
// fixture records the process-wide log, so tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
