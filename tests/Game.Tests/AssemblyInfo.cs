// Game code keeps process-wide state (the message bus, the service hub, singletons), so its
// tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
