namespace HoofVolley;

internal static class Program
{
    private static int Main(string[] args)
    {
        _ = args;
        Console.WriteLine("HoofVolley: the window is not built yet.");
        return 0;
    }
}
