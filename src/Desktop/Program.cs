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
// A replay killed outright leaves its temporary data folder behind; the next start clears it.
TemporaryDataFolder.RemoveAbandoned();
if (options.VerifyReplay != null)
{
    return ReplayCheck.Run(options.VerifyReplay);
}
return options.DrawBench ? DrawBench.Run() : new DesktopApp(options).Run();
