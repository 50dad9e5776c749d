using GearlineRush.Backend.Load;

try
{
    return args.FirstOrDefault() switch
    {
        "run" => await RunCommand.RunAsync(LoadOptions.Parse(args.Skip(1))),
        "seed" => await SeedCommand.RunAsync(LoadOptions.Parse(args.Skip(1))),
        _ => Usage(),
    };
}
catch (ArgumentException error)
{
    Console.Error.WriteLine(error.Message);
    return Usage();
}

static int Usage()
{
    Console.Error.WriteLine("""
        Gearline Rush backend load generator (loopback targets only)
          run  --target http://127.0.0.1:PORT --scenario hello|login|addPalor|getPoints|around|leaderboard|flood
               [--clients 64] [--seconds 10] [--warmup 3] [--count 0] [--players 1000]
               [--source 127.0.0.2] [--interval-ms 0]
               [--id-prefix bench] [--title GRUSH] [--statistic PlayerScore] [--around 10]
          seed --db sqlite|postgres --connection CONNECTION_STRING --players 1000000 [--id-prefix seed]
        """);
    return 2;
}
