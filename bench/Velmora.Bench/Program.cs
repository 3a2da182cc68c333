/*
 * Picks worker or runner by the first argument, returning its status.
 */
using Velmora.Bench;

return args is [FairnessBenchmark.WorkerFlag, ..] ? FairnessBenchmark.Work(args, Console.Out) : BenchRunner.Run(args, Console.Out);
