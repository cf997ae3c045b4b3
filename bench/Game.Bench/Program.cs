/*
 * Passes the arguments and this assembly to BenchmarkRunner, whose result becomes the exit code.
 */
using Voidmaw.Engine.Bench.Support;

return BenchmarkRunner.Run(args, typeof(Program).Assembly);
