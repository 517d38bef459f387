// The game's process-wide state follows each test's flow of control (every world resets it for
// its own test), so test classes run side by side like the engine's.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
