/*
 * Supplies the bench's JSON options; IncludeFields also writes public fields, which
 * System.Text.Json otherwise skips.
 */
using System.Text.Json;

namespace Rebuscado.Bench;

internal static class BenchJson
{
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };
}
