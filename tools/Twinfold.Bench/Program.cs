using BenchmarkDotNet.Running;

// Every benchmark class of this assembly is listed; pick with --filter, e.g. --filter '*Save*'.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
