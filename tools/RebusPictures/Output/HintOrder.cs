namespace Rebuscado.Tools.RebusPictures.Output;

/// <summary>
/// Default hint order: each word's first letter, then accented letters and Ç (the hardest to guess),
/// then every second letter, then the rest; the last letter is always left for the player.
/// </summary>
public static class HintOrder
{
    public static int[] For(string answer)
    {
        var letters = Enumerable.Range(0, answer.Length).Where(i => !IsSeparator(answer[i])).ToList();
        var order = new List<int>();

        foreach (var i in letters)
        {
            if (i == 0 || IsSeparator(answer[i - 1]))
                order.Add(i);
        }
        foreach (var i in letters)
        {
            if (IsMarked(answer[i]))
                order.Add(i);
        }
        for (var i = 0; i < letters.Count; i += 2)
            order.Add(letters[i]);
        order.AddRange(letters);

        var keep = Math.Max(0, letters.Count - 1);
        return order.Distinct().Take(keep).ToArray();
    }

    private static bool IsSeparator(char c) => c == ' ' || c == '-';

    private static bool IsMarked(char c) => "ÇÁÀÂÃÉÊÍÓÔÕÚ".Contains(c);
}
