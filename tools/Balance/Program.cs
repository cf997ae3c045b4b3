/*
 * Passes the arguments and console streams to BalanceRun; its result becomes the exit code.
 */
using Voidmaw.Balance;

return BalanceRun.Execute(args, Console.In, Console.Out, Console.Error);
