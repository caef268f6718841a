/*
 * Holds an entry point that ignores its arguments and returns at once.
 */
namespace Sizzle.Benchmarks;

internal static class Program
{
    private static void Main(string[] args) { }
}
