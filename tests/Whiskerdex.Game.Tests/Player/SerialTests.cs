// The game keeps its content, profile, progress and entity contexts in process-wide singletons, and the
// test classes of several folders change them; running the classes one at a time keeps them apart.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
