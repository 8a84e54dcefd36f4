/*
 * Checks that the mastery tree can be shown and filled: nodes in order, texts and icons present,
 * and prerequisites that can be met. Requirements are node numbers that index the same list, so
 * the tests follow them as edges of a graph and reject self-references, duplicates and cycles. A
 * connection mark belongs to the node that waits, not to the node it waits for. The closing theory
 * pins the prerequisites of the waiting nodes and the levels they must reach.
 */
using LastCamp.Content.Tables;

namespace LastCamp.Tests.Content.Tables;

public class MasteryTableTests
{
    public static IEnumerable<object[]> Nodes => MasteryTable.Nodes.Select(n => new object[] { n.Node });

    [Fact]
    public void The_tree_has_thirty_nodes_in_node_order_within_the_maxima_table()
    {
        Assert.Equal(MasteryTable.NodeCount, MasteryTable.Nodes.Count);
        Assert.Equal(Enumerable.Range(0, MasteryTable.NodeCount), MasteryTable.Nodes.Select(n => n.Node));
        // The maxima table may be longer than the tree but not shorter, as each node's maximum is
        // read from it.
        Assert.InRange(MasteryTable.NodeCount, 1, MasteryTable.Count);
        // 0 is allowed here for a node that takes no points; such a node just may not be a
        // prerequisite.
        Assert.All(Enumerable.Range(0, MasteryTable.NodeCount), n => Assert.InRange(MasteryTable.GetMasteryMaxLevel(n), 0, 5));
    }

    [Theory]
    [MemberData(nameof(Nodes))]
    public void Each_node_has_its_texts_in_three_languages_and_its_icon(int node)
    {
        var row = MasteryTable.Nodes[node];
        TableChecks.TextPresent(row.NameText, $"mastery {node} name");
        TableChecks.TextPresent(row.DescText, $"mastery {node} description");
        TableChecks.IconPresent(row.Icon, $"mastery {node}");
    }

    [Theory]
    [MemberData(nameof(Nodes))]
    public void Prerequisites_are_other_nodes_that_can_be_filled(int node)
    {
        var row = MasteryTable.Nodes[node];
        Assert.Equal(row.Requires.Count, row.Requires.Distinct().Count());
        foreach (int need in row.Requires)
        {
            Assert.InRange(need, 0, MasteryTable.NodeCount - 1);
            Assert.NotEqual(node, need);
            // A prerequisite without points could never be full.
            Assert.True(MasteryTable.GetMasteryMaxLevel(need) > 0, $"node {node} waits for node {need}, which takes no points");
        }
        // A node has a mark exactly when it has prerequisites. Node 2 waits for both 7 and 12 and
        // still has one mark.
        Assert.Equal(row.Requires.Count > 0, row.LinkMark >= 0);
    }

    [Fact]
    public void Prerequisites_form_no_cycle()
    {
        // Depth-first over the requirement edges: a node met again on its own path closes a cycle.
        var state = new int[MasteryTable.NodeCount];
        // state holds 0 for a node not yet seen, 1 while it is on the current path and 2 once
        // everything it requires has been walked. path serves the failure message.
        void Visit(int n, List<int> path)
        {
            // If 2 required 7 and 7 required 2, the second visit to 2 would find state 1 and
            // report "cycle: 2 -> 7 -> 2".
            Assert.False(state[n] == 1, "cycle: " + string.Join(" -> ", path.Append(n)));
            // A finished node reached by another route is a shared prerequisite, not a cycle, and
            // need not be walked again.
            if (state[n] == 2) return;
            state[n] = 1;
            path.Add(n);
            foreach (int need in MasteryTable.Nodes[n].Requires) Visit(need, path);
            // The list is shared by the whole recursion, so the node is taken off again before its
            // caller goes on to the next requirement.
            path.RemoveAt(path.Count - 1);
            state[n] = 2;
        }
        for (int n = 0; n < MasteryTable.NodeCount; n++) Visit(n, new List<int>());
    }

    [Fact]
    public void Each_connection_mark_leads_into_one_node()
    {
        var marks = MasteryTable.Nodes.Where(n => n.LinkMark >= 0).Select(n => n.LinkMark).ToList();
        Assert.Equal(marks.Count, marks.Distinct().Count());
        // Mark 4 is not used. These nine marks correspond to the nine waiting nodes listed in the
        // theory below, so a new prerequisite needs a change in both places.
        Assert.Equal(new[] { 0, 1, 2, 3, 5, 6, 7, 8, 9 }, marks.Order());
    }

    [Theory]
    [InlineData(1, new[] { 0 }, new[] { 2 })]
    [InlineData(2, new[] { 7, 12 }, new[] { 6, 6 })]
    [InlineData(6, new[] { 5 }, new[] { 2 })]
    [InlineData(19, new[] { 15 }, new[] { 3 })]
    [InlineData(21, new[] { 16 }, new[] { 2 })]
    [InlineData(22, new[] { 17 }, new[] { 4 })]
    [InlineData(27, new[] { 23 }, new[] { 5 })]
    [InlineData(28, new[] { 24 }, new[] { 4 })]
    [InlineData(29, new[] { 25 }, new[] { 4 })]
    public void A_node_waits_for_its_prerequisites_at_full_level(int node, int[] requires, int[] levels)
    {
        Assert.Equal(requires, MasteryTable.Nodes[node].Requires);
        // FullLevel is not interchangeable with GetMasteryMaxLevel: it must give 6 for nodes 7 and
        // 12, while the maxima are held between 0 and 5.
        Assert.Equal(levels, requires.Select(MasteryTable.FullLevel));
    }
}
