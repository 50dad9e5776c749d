namespace GearlineRush.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Gearline Rush");
        return 0;
    }
}
