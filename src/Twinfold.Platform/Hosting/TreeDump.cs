/*
 * Walks a node tree depth first and writes one line per node, parents before children, with its
 * state, world rectangle and component types. HeadlessHost adds the result to the exception for a
 * frame that logged an error.
 */
using System.Globalization;
using System.Text;
using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Hosting;

/// <summary>A readable listing of a node tree for failure messages.</summary>
public static class TreeDump
{
    public static string Describe(Node root)
    {
        var text = new StringBuilder();
        Append(text, root, 0);
        return text.ToString();
    }

    private static void Append(StringBuilder text, Node node, int depth)
    {
        var rect = node.WorldRect;
        // Depth 2 indents by four spaces. The invariant culture keeps the decimal point whatever
        // the machine's locale, so 12.34 prints as 12.3.
        text.Append(' ', depth * 2)
            .Append(node.Name)
            .Append(node.ActiveSelf ? "" : " (inactive)")
            .Append(CultureInfo.InvariantCulture, $" [{rect.X:0.#}, {rect.Y:0.#}, {rect.Width:0.#} x {rect.Height:0.#}]");
        foreach (var component in node.Components)
        {
            text.Append(' ').Append(component.GetType().Name);
            if (!component.Enabled)
                text.Append("(off)");
        }
        text.AppendLine();
        foreach (var child in node.Children)
            Append(text, child, depth + 1);
    }
}
