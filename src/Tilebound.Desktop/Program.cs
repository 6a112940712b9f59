namespace Tilebound.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Tilebound: the window comes with the desktop host.");
        return 0;
    }
}
