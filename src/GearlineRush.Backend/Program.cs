/*
 * Passes the command-line arguments to BackendApplication.Create and runs the result.
 */
using GearlineRush.Backend.Hosting;

BackendApplication.Create(args).Run();

public partial class Program;
