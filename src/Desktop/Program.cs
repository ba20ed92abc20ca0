using SwordArena.Desktop;

CommandLine? options = CommandLine.Parse(args, out string? error);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine();
    Console.Error.WriteLine(DesktopApp.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(DesktopApp.Usage);
    return 0;
}
if (options.BareWindow)
{
    return DrawBench.BareWindow();
}
// A replay killed outright leaves its temporary data folder behind; the next start clears it, beside the start itself
// (a crowded temporary folder takes a while to list) and before the program ends.
Task clearing = Task.Run(() => TemporaryDataFolder.RemoveAbandoned());
int exitCode = options.VerifyReplay != null ? ReplayCheck.Run(options.VerifyReplay)
    : options.DrawBench ? DrawBench.Run()
    : new DesktopApp(options).Run();
clearing.GetAwaiter().GetResult();
return exitCode;
