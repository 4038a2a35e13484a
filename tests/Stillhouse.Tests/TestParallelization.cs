// Nearly every test here starts the real game, whose settings, texts and layers are process-wide: classes that
// ran side by side raced on them ("operations that change non-concurrent collections"), so they run one by one.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
