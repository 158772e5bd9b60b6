// The stand-ins of the device (app identity, Android bridge, haptics, device profile) are static, as the platform
// layer they stand in for is one per process, so tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
