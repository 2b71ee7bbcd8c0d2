// The content model reverses words through one shared buffer (main thread only), so tests that
// build puzzles must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
