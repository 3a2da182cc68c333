/*
 * Hands the arguments to the runner and returns its exit code.
 */
using Velmora.Bench;

return BenchRunner.Run(args, Console.Out);
