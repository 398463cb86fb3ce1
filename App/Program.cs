namespace Rockbore.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Rockbore is being built; the window arrives soon.");
        return 0;
    }
}
