Console.WriteLine("Gearline Rush backend load generator");
