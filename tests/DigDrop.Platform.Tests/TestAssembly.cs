// The engine and game keep real statics (the current engine, draw lists, the shared generator),
// so tests in this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
