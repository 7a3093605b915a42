// The windowed tests each start a virtual display and a game window; run them one after another
// so that they never race for a display number or for the machine's software renderer.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
