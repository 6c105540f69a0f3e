/*
 * Calls Attach before Console.Out and Console.Error are first opened, then exits with the
 * launcher's result.
 */
using Towerline.Desktop;

ParentConsole.Attach();
return Launcher.Run(args, Console.Out, Console.Error);
