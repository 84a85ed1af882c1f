using System.Numerics;
using System.Text;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Model;

/// <summary>
/// One picture puzzle and the only door to its saved progress. The progress is a
/// 32-bit mask stored under the answer text: bit 0 solved, bit 1 letter count
/// shown, bit 2 context shown, and bit 31 − p for character p of the answer.
/// Everything is read afresh from the store, so two records with the same answer
/// share one progress.
/// </summary>
public sealed class Rebus
{
    public const int MAX_ANSWER_LENGTH = 29;

    private const int SOLVED_BIT = 0;
    private const int LETTER_COUNT_BIT = 1;
    private const int CONTEXT_BIT = 2;
    // Character bits run from bit 31 downwards; past 32 characters there is no bit.
    private const int CHARACTER_BITS = 32;

    public readonly string answer;
    public readonly Sprite sprite;
    public readonly string context;
    public readonly string suggestedBy;
    public readonly int[] order;

    private readonly string maskingChar = "_";
    private string? triesString;

    private readonly IPreferenceStore store;
    private readonly ILog log;
    private readonly IRandom random;

    public Rebus(string answer, Sprite sprite, string context, string suggestedBy, int[] order,
        IPreferenceStore store, ILog log, IRandom random)
    {
        this.answer = answer;
        this.sprite = sprite;
        this.context = context;
        this.suggestedBy = suggestedBy;
        this.order = order;
        this.store = store;
        this.log = log;
        this.random = random;

        // The content loader refuses these; a record built by hand only gets a warning
        // and keeps working on the positions the mask can hold.
        if (answer.Length > MAX_ANSWER_LENGTH)
            log.Warning($"Rebus «{answer}»: answer has {answer.Length} characters, more than the {MAX_ANSWER_LENGTH} its saved progress can hold.");
        foreach (var position in order)
        {
            if (!IsMaskPosition(position))
                log.Warning($"Rebus «{answer}»: order index {position} is outside the answer and will be skipped.");
        }
    }

    public bool IsCompleted() => store.HasKey(answer) && GetBitInBitmask(SOLVED_BIT) == 1;

    public void SetCompleted()
    {
        var bitmask = GetBitMask();
        store.SetInt(StoredKeys.COMPLETED, store.GetInt(StoredKeys.COMPLETED, 0) + 1);
        store.Flush();
        StoreBitMask(bitmask | (1u << SOLVED_BIT));
    }

    public uint GetBitMask() => unchecked((uint)store.GetInt(answer, 0));

    private int GetBitInBitmask(int bitNumber) => (int)((GetBitMask() >> bitNumber) & 1u);

    // A flip, not a set: callers test the bit first, so in play it only ever sets.
    private void SetBitInBitmask(int bitNumber) => StoreBitMask(GetBitMask() ^ (1u << bitNumber));

    public int GetLetterCountRevealed() => GetBitInBitmask(LETTER_COUNT_BIT);

    public void SetLetterCountRevealed() => SetBitInBitmask(LETTER_COUNT_BIT);

    public bool WasContextRevealed() => GetBitInBitmask(CONTEXT_BIT) == 1;

    public void SetContextRevealed() => SetBitInBitmask(CONTEXT_BIT);

    public int GetUnveiledLetterCount()
    {
        var bitmask = GetBitMask();
        if (bitmask == 0)
            return 0;
        if ((bitmask & (1u << SOLVED_BIT)) != 0)
            return answer.Length;
        return BitOperations.PopCount(bitmask & CharacterBitsOfAnswer());
    }

    public string UnvealNextLetter()
    {
        var revealed = GetUnveiledLetterCount();
        if (order.Length > 0 && revealed < order.Length)
        {
            // Only the first L − 1 entries count: the letter hint never gives away the last one.
            for (var i = 0; i < answer.Length - 1 && i < order.Length; i++)
            {
                var position = order[i];
                if (!IsMaskPosition(position))
                    continue;
                var bit = CharacterBit(position);
                if (GetBitInBitmask(bit) == 0)
                {
                    SetBitInBitmask(bit);
                    return MaskAnswer(GetBitMask());
                }
            }
        }
        return UnvealNextRandomLetter();
    }

    private string UnvealNextRandomLetter()
    {
        var bitmask = GetBitMask();
        log.Info("Unveal Random");

        // Callers never ask with nothing hidden; drawing until a hidden character
        // turns up would then never end, so the answer is shown unchanged instead.
        if ((bitmask & CharacterBitsOfAnswer()) == CharacterBitsOfAnswer())
        {
            log.Warning($"Rebus «{answer}»: no hidden character left to reveal.");
            return MaskAnswer(bitmask);
        }

        var positions = Math.Min(answer.Length, CHARACTER_BITS);
        int index;
        do
            index = random.Range(1, positions + 1);
        while (IsCharacterRevealed(bitmask, index - 1));
        return SetUnveiledLetters(index);
    }

    public string SetUnveiledLetters(int index)
    {
        if (!IsMaskPosition(index - 1))
        {
            log.Warning($"Rebus «{answer}»: letter {index} is outside the answer; nothing revealed.");
            return GetMaskedAnswer();
        }
        var bitmask = GetBitMask() | (1u << CharacterBit(index - 1));
        StoreBitMask(bitmask);
        return MaskAnswer(bitmask);
    }

    public string GetMaskedAnswer() => MaskAnswer(GetBitMask());

    private string MaskAnswer(uint key)
    {
        var masked = new StringBuilder(answer.Length * 2);
        for (var position = 0; position < answer.Length; position++)
        {
            if (IsCharacterRevealed(key, position))
                masked.Append(answer[position]);
            else
                masked.Append(maskingChar);
            masked.Append(' ');
        }
        return masked.ToString();
    }

    public void AddATry()
    {
        store.SetInt(GetTriesString(), GetNumberOfTries() + 1);
        store.Flush();
    }

    public int GetNumberOfTries() => store.GetInt(GetTriesString(), 0);

    private string GetTriesString() => triesString ??= answer + StoredKeys.TRIES_SUFFIX;

    private void StoreBitMask(uint bitmask)
    {
        store.SetInt(answer, unchecked((int)bitmask));
        store.Flush();
    }

    private bool IsMaskPosition(int position) =>
        position >= 0 && position < answer.Length && position < CHARACTER_BITS;

    private static int CharacterBit(int position) => CHARACTER_BITS - 1 - position;

    private static bool IsCharacterRevealed(uint bitmask, int position) =>
        position < CHARACTER_BITS && ((bitmask >> CharacterBit(position)) & 1u) != 0;

    // Bits 31 down to 32 − L, one per character of the answer.
    private uint CharacterBitsOfAnswer()
    {
        var positions = Math.Min(answer.Length, CHARACTER_BITS);
        return positions == 0 ? 0u : ~0u << (CHARACTER_BITS - positions);
    }
}
