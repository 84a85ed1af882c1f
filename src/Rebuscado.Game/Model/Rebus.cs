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
    public const int MaxAnswerLength = 29;

    private const int SolvedBit = 0;
    private const int LetterCountBit = 1;
    private const int ContextBit = 2;
    // Character bits run from bit 31 downwards; past 32 characters there is no bit.
    private const int CharacterBits = 32;

    public readonly string answer;
    public readonly Sprite sprite;
    public readonly string context;
    public readonly string suggestedBy;
    public readonly int[] order;

    private readonly string maskingChar = "_";
    private string? triesString;
    // The last masked text and the letters it shows: page turns reload the same rebuses over and over.
    private string? masked;
    private uint maskedLetters;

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
        if (answer.Length > MaxAnswerLength)
            log.Warning($"Rebus «{answer}»: answer has {answer.Length} characters, more than the {MaxAnswerLength} its saved progress can hold.");
        foreach (var position in order)
        {
            if (!IsMaskPosition(position))
                log.Warning($"Rebus «{answer}»: order index {position} is outside the answer and will be skipped.");
        }
    }

    public bool IsCompleted() => store.HasKey(answer) && GetBitInBitmask(SolvedBit) == 1;

    public void SetCompleted()
    {
        var bitmask = GetBitMask();
        store.SetInt(StoredKeys.Completed, store.GetInt(StoredKeys.Completed, 0) + 1);
        store.Flush();
        StoreBitMask(bitmask | (1u << SolvedBit));
    }

    public uint GetBitMask() => unchecked((uint)store.GetInt(answer, 0));

    private int GetBitInBitmask(int bitNumber) => (int)((GetBitMask() >> bitNumber) & 1u);

    // A flip, not a set: callers test the bit first, so in play it only ever sets.
    private void SetBitInBitmask(int bitNumber) => StoreBitMask(GetBitMask() ^ (1u << bitNumber));

    public int GetLetterCountRevealed() => GetBitInBitmask(LetterCountBit);

    public void SetLetterCountRevealed() => SetBitInBitmask(LetterCountBit);

    public bool WasContextRevealed() => GetBitInBitmask(ContextBit) == 1;

    public void SetContextRevealed() => SetBitInBitmask(ContextBit);

    public int GetUnveiledLetterCount()
    {
        var bitmask = GetBitMask();
        if (bitmask == 0)
            return 0;
        if ((bitmask & (1u << SolvedBit)) != 0)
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

        var positions = Math.Min(answer.Length, CharacterBits);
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
        var letters = key & CharacterBitsOfAnswer();
        if (masked == null || letters != maskedLetters)
        {
            masked = BuildMask(letters);
            maskedLetters = letters;
        }
        return masked;
    }

    private string BuildMask(uint key)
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

    private string GetTriesString() => triesString ??= answer + StoredKeys.TriesSuffix;

    private void StoreBitMask(uint bitmask)
    {
        store.SetInt(answer, unchecked((int)bitmask));
        store.Flush();
    }

    private bool IsMaskPosition(int position) =>
        position >= 0 && position < answer.Length && position < CharacterBits;

    private static int CharacterBit(int position) => CharacterBits - 1 - position;

    private static bool IsCharacterRevealed(uint bitmask, int position) =>
        position < CharacterBits && ((bitmask >> CharacterBit(position)) & 1u) != 0;

    // Bits 31 down to 32 − L, one per character of the answer.
    private uint CharacterBitsOfAnswer()
    {
        var positions = Math.Min(answer.Length, CharacterBits);
        return positions == 0 ? 0u : ~0u << (CharacterBits - positions);
    }
}
