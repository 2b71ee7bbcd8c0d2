// The content model's word reversal is meant for one thread; the tests build puzzles the way the
// tool does, one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
