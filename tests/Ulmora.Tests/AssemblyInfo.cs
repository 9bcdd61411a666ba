using Xunit.Sdk;
using Xunit.v3;

// A headless host is the process's one running engine: two test classes stepping their own would share it.
[assembly: Parallelization(Mode = ParallelMode.None)]
