namespace Reelhouse.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Reelhouse");
        return 0;
    }
}
