/*
 * Hands the command line to the benchmark dispatcher.
 */
using Longshot.Bench;

// The result becomes the exit code; bad usage gives 2.
return BenchProgram.Run(args);
