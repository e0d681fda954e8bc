// The in-process window tests each open raylib's one window (GLFW is process-wide and not thread-safe) and point
// DISPLAY at their own Xvfb, so two of them running side by side crash the test host. Run the tests one by one;
// the program tests start their own processes and lose little by it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
