/*
 * Hands the arguments to the benchmark runner, whose result becomes the exit code.
 */
using Holdout.Bench;

return BenchmarkRunner.Run(args);
