namespace Worvane.Authoring;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("worvane-authoring: not built yet");
        return args.Length == 0 ? 1 : 1;
    }
}
