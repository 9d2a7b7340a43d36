// One real window at a time: the window library is process-wide.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
