/*
 * Tests GenericCallSites.Collect, which reads a method's body and queues the generic calls in it
 * as closed methods. Fixture's methods are only reflected on, never run, so their statements are
 * the test data: adding, removing or reordering a call there changes the expected lists.
 */
using System.Reflection;

namespace Zandrik.Engine.Tests.Core;

public class GenericCallSitesTests
{
    private struct Cell
    {
        public int value;
    }

    private static class Fixture
    {
        public static int Caller(Dictionary<int, Cell> cells)
        {
            var list = new List<Cell>();
            Wrap(list, new Cell { value = 1 });
            cells.TryGetValue(2, out var cell);
            return Plain(cell.value) + list.Count;
        }

        public static void Wrap<T>(List<T> list, T item)
        {
            list.Add(item);
            // Neighbouring case values let the compiler emit a jump table, whose length varies
            // with the number of cases; a reader that skipped it wrongly would lose the calls
            // after it.
            switch (list.Count)
            {
                case 0:
                    list.Reverse();
                    break;
                case 1:
                    list.Clear();
                    break;
                case 2:
                    list.TrimExcess();
                    break;
                case 3:
                    list.Reverse();
                    break;
            }
        }

        /// <summary>
        /// Neither generic nor in a generic type, so the expected list leaves it out.
        /// </summary>
        private static int Plain(int value) => value + 1;
    }

    /// <summary>
    /// With no arguments given this asks for the overload without parameters, which picks Reverse()
    /// over Reverse(int, int).
    /// </summary>
    private static MethodBase Method(Type type, string name, params Type[] arguments) =>
        type.GetMethod(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static, arguments)!;

    [Fact]
    public void FindsTheClosedGenericCallsAndFollowsAGenericBodyWithItsArguments()
    {
        var seen = new HashSet<MethodBase>();
        var found = new Queue<MethodBase>();
        GenericCallSites.Collect(Method(typeof(Fixture), nameof(Fixture.Caller), typeof(Dictionary<int, Cell>)), seen, found);

        var wrap = typeof(Fixture).GetMethod(nameof(Fixture.Wrap))!.MakeGenericMethod(typeof(Cell));
        var expected = new MethodBase[]
        {
            typeof(List<Cell>).GetConstructor(Type.EmptyTypes)!,
            wrap,
            Method(typeof(Dictionary<int, Cell>), "TryGetValue", typeof(int), typeof(Cell).MakeByRefType()),
            Method(typeof(List<Cell>), "get_Count"),
        };
        Assert.Equal(expected, found.ToArray());

        // The generic body is read with Cell for T, past its switch, and nothing already seen comes twice.
        found.Clear();
        GenericCallSites.Collect(wrap, seen, found);
        var list = typeof(List<Cell>);
        // get_Count is absent because the first pass already queued it, and Reverse, called in
        // cases 0 and 3, comes once.
        Assert.Equal(new[] { Method(list, "Add", typeof(Cell)), Method(list, "Reverse"), Method(list, "Clear"), Method(list, "TrimExcess") },
            found.ToArray());
    }
}
