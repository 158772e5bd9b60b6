namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("The window backend is not wired yet.");
        return 0;
    }
}
