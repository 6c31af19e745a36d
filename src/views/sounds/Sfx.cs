/*
 * Defines the game's sounds as instructions for a synthesizer, and finds them by name. The groups
 * are gathered into All, from which ByName is built; Get looks up one clip and TakesOf a numbered
 * series. Each clip has a name, a length in seconds, a level and a function that places its notes
 * and noises in time. Takes, Fanfare and Lounge hold the patterns that would otherwise be repeated
 * or too long for a single entry.
 */
namespace Velloran.Views.Sounds;

/// <summary>Every sound of the game, by the name under which the developer console knows it.</summary>
internal static class Sfx
{
    private const float Quiet = 0.18f;
    private const float Normal = 0.35f;
    private const float Loud = 0.55f;

    /// <summary>
    /// The first note of a chord is for the bass and the other three are for the piano. Lounge
    /// reads all four by index, so a shorter chord would break it.
    /// </summary>
    private static readonly int[][] LoungeChords = [[50, 60, 65, 69], [43, 59, 64, 65], [48, 59, 62, 64], [45, 60, 64, 67]];

    /// <summary>
    /// Static fields are set in the order in which they are written. The chords above are therefore
    /// ready whenever Lounge runs, and this list is ready for the dictionary below; moving ByName
    /// above it would make the class fail on first use.
    /// </summary>
    public static IReadOnlyList<AudioClip> All { get; } =
        [.. Interface(), .. Table(), .. Celebrations(), .. Games(), .. SlotMachine(), .. PiggyBank()];

    /// <summary>
    /// Names must be unique, as a repeated one throws here and takes the whole class with it. Case
    /// counts.
    /// </summary>
    private static readonly Dictionary<string, AudioClip> ByName = All.ToDictionary(clip => clip.Name);

    /// <summary>
    /// An unknown name throws instead of giving silence, so a misspelt sound shows at its first
    /// use.
    /// </summary>
    public static AudioClip Get(string name) => ByName[name];

    /// <summary>The numbered takes of one sound, NAME_1 on; none is an error.</summary>
    public static AudioClip[] TakesOf(string name)
    {
        List<AudioClip> takes = [];
        // The count of takes found so far gives the next number: for card_flip it finds 1, 2 and
        // 3, then stops as there is no 4. A gap ends the series, and a name such as lounge_2,
        // which has no number 1, gives no takes at all.
        while (ByName.TryGetValue($"{name}_{takes.Count + 1}", out var take))
            takes.Add(take);
        return takes.Count > 0 ? [.. takes] : throw new KeyNotFoundException($"No takes of the sound {name}");
    }

    /// <summary>
    /// Opening and closing a window mirror each other: the noise sweeps up from 500 to 2200 for one
    /// and down from 2000 to 500 for the other, and the tones follow. The lounge music is the only
    /// loop here.
    /// </summary>
    private static AudioClip[] Interface() =>
    [
        Synth.Clip("tap_inside_window_2", 0.08f, Quiet, s => s.Glide(0, 0.07, 84, 76).Swish(0, 0.01, 3000, 2000, 0.4)),
        Synth.Clip("slider", 0.04f, Quiet, s => s.Chime(0, 91, 0.025)),
        Synth.Clip("open_window", 0.25f, Quiet, s => s.Swish(0, 0.18, 500, 2200).Glide(0.05, 0.18, 67, 76, 0.3)),
        Synth.Clip("close_window", 0.2f, Quiet, s => s.Swish(0, 0.16, 2000, 500).Glide(0, 0.16, 72, 62, 0.3)),
        Synth.Clip("menu_slides", 0.22f, Quiet, s => s.Swish(0, 0.2, 900, 1700)),
        Synth.Clip("notice", 0.6f, Normal, s => s.Run(0, 0.1, 0.4, 79, 84)),
        Synth.Clip("mes_event", 0.4f, Normal, s => s.Run(0, 0.07, 0.22, 88, 83)),
        Synth.Clip("mes_send", 0.18f, Quiet, s => s.Glide(0, 0.16, 72, 91)),
        Synth.Clip("bell", 1, Normal, s => s.Chime(0, 88, 0.9).Chime(0, 95.3, 0.5, 0.4)),
        Synth.Clip("buy_chips", 0.9f, Normal, s => s.Chips(0, 12, 0.5).Run(0.3, 0.08, 0.4, 76, 79, 84)),
        Synth.Clip("buy_gold", 0.9f, Normal, s => s.Coins(0, 10, 0.55)),
        Synth.Clip("buy_respect", 0.8f, Normal, s => s.Run(0, 0.08, 0.45, 74, 78, 81, 86)),
        Synth.Clip("lounge_2", 19.2f, Quiet, Lounge, loop: true),
    ];

    /// <summary>
    /// The number of the take varies a sound: card_shuffle scatters 11, 13 and 15 cards, and
    /// fold_raise chimes at 72, 74, 76, 78 and 80. The chips of raise_move_loop are spread over its
    /// full 0.36 seconds, so the loop repeats without a pause.
    /// </summary>
    private static AudioClip[] Table() =>
    [
        .. Takes("card_flip", 3, 0.1f, (s, _) => s.Card(0)),
        .. Takes("card_shuffle", 3, 0.6f, (s, take) => s.Scatter(0, 9 + 2 * take, 0.48, at => s.Card(at))),
        .. Takes("fold_raise", 5, 0.2f, (s, take) => s.Chips(0, 1, 0).Chime(0, 70 + 2 * take, 0.12, 0.6)),
        Synth.Clip("check", 0.3f, Loud, s => s.Knock(0).Knock(0.14, 0.8)),
        Synth.Clip("call", 0.25f, Normal, s => s.Chips(0, 3, 0.16)),
        Synth.Clip("bet_raise", 0.35f, Normal, s => s.Chips(0, 6, 0.27)),
        Synth.Clip("big_bet_raise", 0.55f, Normal, s => s.Knock(0, 0.5).Chips(0, 12, 0.45)),
        Synth.Clip("all_in", 0.9f, Loud, s => s.Glide(0, 0.7, 45, 33, 1.2).Swish(0, 0.4, 400, 1500).Chips(0.1, 20, 0.65)),
        Synth.Clip("fold", 0.25f, Quiet, s => s.Swish(0, 0.22, 3200, 900)),
        Synth.Clip("chips_gather", 0.5f, Normal, s => s.Swish(0, 0.4, 700, 1200, 0.6).Chips(0.1, 9, 0.32)),
        Synth.Clip("pot", 0.7f, Normal, s => s.Swish(0, 0.5, 1200, 600, 0.6).Chips(0, 16, 0.6)),
        Synth.Clip("raise_move_loop", 0.36f, Quiet, s => s.Chips(0, 6, 0.36), loop: true),
        Synth.Clip("your_move", 0.7f, Normal, s => s.Run(0, 0.12, 0.5, 76, 83)),
        Synth.Clip("sound_ending", 0.5f, Normal, s => s.Run(0, 0.25, 0.06, 86, 81)),
        Synth.Clip("sound_ending_alarm", 0.6f, Normal, s => s.Run(0, 0.13, 0.12, 88, 88, 88, 88)),
        Synth.Clip("combination_light", 0.5f, Quiet, s => s.Run(0, 0.04, 0.3, 88, 91, 96)),
        Synth.Clip("sit", 0.4f, Normal, s => s.Knock(0).Run(0.05, 0.08, 0.2, 67, 72)),
        Synth.Clip("sit_out", 0.4f, Normal, s => s.Run(0, 0.1, 0.22, 72, 67)),
        Synth.Clip("table_leave", 0.55f, Normal, s => s.Swish(0, 0.3, 1500, 400).Run(0, 0.09, 0.25, 72, 67, 60)),
        Synth.Clip("jump", 0.45f, Normal, s => s.Swish(0, 0.4, 300, 3500).Glide(0, 0.4, 55, 79, 0.3)),
        Synth.Clip("plane", 1, Quiet, s => s.Swish(0, 0.95, 2400, 350)),
        Synth.Clip("player_croupier", 0.9f, Normal, s => s.Coins(0, 3, 0.2).Run(0.2, 0.1, 0.4, 77, 81, 84)),
        Synth.Clip("gift_respect", 0.6f, Normal, s => s.Glide(0, 0.12, 60, 79).Run(0.1, 0.06, 0.35, 84, 88, 91)),
        Synth.Clip("snowball_respect", 0.45f, Normal, s => s.Swish(0, 0.2, 2500, 1200, 0.5).Knock(0.2).Swish(0.2, 0.2, 1400, 500)),
        Synth.Clip("snow_wind", 2.5f, Quiet, s => s.Swish(0, 1.6, 300, 800).Swish(0.8, 1.7, 900, 350)),
        Synth.Clip("on_fire", 1.1f, Normal, s => s.Swish(0, 1, 150, 1100, 2).Scatter(0.2, 9, 0.8, at => s.Swish(at, 0.01, 3500, 3000))),
    ];

    /// <summary>
    /// The three big wins share the fanfare in different keys, and their coins or chips begin at
    /// 0.45 or 0.5, once its long chord has entered at 0.44. In animation_killer the knock and the
    /// horns fall together at 0.14, as the swish ends.
    /// </summary>
    private static AudioClip[] Celebrations() =>
    [
        Synth.Clip("win", 1.1f, Normal, s => s.Run(0, 0.09, 0.6, 72, 76, 79, 84)),
        Synth.Clip("big_win", 1.7f, Loud, s => Fanfare(s, 60).Coins(0.45, 10, 0.9)),
        Synth.Clip("BIG_WIN1", 2.4f, Loud, s => Fanfare(s, 65).Run(0.5, 0.1, 0.6, 77, 81, 84, 89, 93, 96).Coins(0.5, 22, 1.6)),
        Synth.Clip("animation_big_win", 1.6f, Loud, s => Fanfare(s, 62).Chips(0.45, 18, 0.9)),
        Synth.Clip("animation_chip_leader", 1.3f, Loud, s => s.Horns(0, 0.25, 55, 62).Horns(0.25, 1, 60, 64, 67, 72)),
        Synth.Clip("animation_double_up", 1.2f, Normal, s => s.Run(0, 0.07, 0.3, 67, 71, 74).Run(0.3, 0.07, 0.6, 79, 83, 86)),
        Synth.Clip("animation_killer", 1.1f, Loud, s => s.Swish(0, 0.15, 5000, 1200).Knock(0.14, 2).Horns(0.14, 0.9, 45, 52, 57, 60)),
        Synth.Clip("fireworks", 1.6f, Normal, s => s.Glide(0, 0.4, 84, 98, 0.2)
            .Scatter(0.4, 3, 0.8, at => s.Knock(at).Swish(at, 0.45, 900, 4500, 0.5))),
        Synth.Clip("new_year_miracle", 1.8f, Normal, s => s.Run(0, 0.11, 0.7, 88, 91, 96, 95, 91, 100).Coins(0.2, 12, 1.1)),
    ];

    /// <summary>
    /// The strokes of erase_loop_3 start at 0, 0.15, 0.3 and 0.45 in a clip of 0.6, so the rhythm
    /// carries on evenly across the seam. The scratches sweep up, down, and up and back, which
    /// keeps repeated strokes from sounding the same.
    /// </summary>
    private static AudioClip[] Games() =>
    [
        Synth.Clip("erase_loop_3", 0.6f, Quiet, s => s.Repeat(4, i => s.Swish(i * 0.15, 0.2, 2800, 4200)), loop: true),
        Synth.Clip("scratch_scratch_ticket", 0.2f, Quiet, s => s.Swish(0, 0.18, 2600, 4400)),
        Synth.Clip("scratch_scratch_ticket2", 0.2f, Quiet, s => s.Swish(0, 0.18, 4400, 2800)),
        Synth.Clip("scratch_scratch_ticket3", 0.25f, Quiet, s => s.Swish(0, 0.11, 3000, 4000).Swish(0.11, 0.12, 4000, 3000)),
        Synth.Clip("scratch_buy_ticket", 0.5f, Normal, s => s.Coins(0, 3, 0.15).Card(0.25)),
        Synth.Clip("scratch_new_ticket", 0.4f, Normal, s => s.Swish(0, 0.25, 1000, 3800).Chime(0.2, 84, 0.15, 0.5)),
        Synth.Clip("scratch_win", 1.2f, Normal, s => s.Run(0, 0.08, 0.5, 74, 78, 81, 86, 90).Coins(0.35, 6, 0.5)),
        Synth.Clip("scratch_lose", 0.8f, Quiet, s => s.Run(0, 0.17, 0.35, 67, 66, 62)),
        Synth.Clip("swap_tickets", 0.25f, Quiet, s => s.Card(0).Card(0.12)),
        Synth.Clip("swap_tickets_2", 0.3f, Quiet, s => s.Swish(0, 0.16, 3000, 1200).Card(0.16)),
    ];

    /// <summary>
    /// The reel ticks 8 times at steps of 0.06, which makes exactly the 0.48 of the clip; change
    /// the three together or the loop stumbles. The hits rise with the take: 78, 82 and 86.
    /// </summary>
    private static AudioClip[] SlotMachine() =>
    [
        Synth.Clip("slots_handle", 0.45f, Normal, s => s.Knock(0, 0.6).Swish(0.02, 0.3, 1800, 500).Knock(0.3, 1.2)),
        Synth.Clip("slots_spin", 0.48f, Quiet, s => s.Repeat(8, i => s.Knock(i * 0.06, 0.25).Swish(i * 0.06, 0.05, 2600, 1800, 0.3)),
            loop: true),
        .. Takes("slots_hit", 3, 0.3f, (s, take) => s.Knock(0, 1.4).Chime(0.02, 74 + 4 * take, 0.25, 0.5)),
        Synth.Clip("slots_win", 1.4f, Loud, s => s.Run(0, 0.07, 0.5, 72, 76, 79, 84, 88).Coins(0.35, 14, 0.9)),
        Synth.Clip("daily_bonus_open", 0.9f, Normal, s => s.Swish(0, 0.3, 600, 2400).Run(0.25, 0.08, 0.5, 79, 84, 88, 91)),
    ];

    /// <summary>The piggy bank rattles louder the fuller it is, cracks, and spills its coins.</summary>
    private static AudioClip[] PiggyBank() =>
    [
        .. Takes("piggy_open", 3, 0.7f, (s, take) => s.Glide(0, 0.2, 64 + 3 * take, 76 + 3 * take, 0.3).Coins(0.05, 3 * take, 0.1 * take)),
        Synth.Clip("piggy_crash", 0.5f, Loud, s => s.Knock(0, 1.5).Swish(0, 0.12, 5200, 2600)
            .Scatter(0.03, 6, 0.3, at => s.Chime(at, 100, 0.05, 0.6).Swish(at, 0.02, 6000, 4000, 0.5))),
        Synth.Clip("piggy_coins", 1.2f, Normal, s => s.Coins(0, 18, 0.9).Run(0.5, 0.09, 0.5, 79, 84, 88)),
    ];

    /// <summary>Variations of one sound, numbered from 1, so that it does not tire the ear.</summary>
    private static IEnumerable<AudioClip> Takes(string name, int count, float length, Action<Synth, int> play) =>
        Enumerable.Range(1, count).Select(take => Synth.Clip($"{name}_{take}", length, Quiet, s => play(s, take)));

    /// <summary>
    /// Three short calls at 0, 0.14 and 0.28 lead to a chord that lasts from 0.44 to 1.54, so a
    /// clip that uses this has to be longer than that. For key 60 the calls are 55 with 62, and the
    /// chord is 60, 64, 67 and 72. The synth is returned so that the caller can add to it.
    /// </summary>
    private static Synth Fanfare(Synth s, int key) => s
        .Repeat(3, i => s.Horns(i * 0.14, 0.13, key - 5, key + 2))
        .Horns(0.44, 1.1, key, key + 4, key + 7, key + 12);

    /// <summary>Eight bars of soft piano, bass and brushes.</summary>
    private static void Lounge(Synth s)
    {
        // A bar has 4 * 0.6 = 2.4 seconds, and eight bars make the 19.2 that lounge_2 has as its
        // length. A new tempo needs a new length there, or the loop is cut or gapped.
        const double beat = 0.6;
        s.Repeat(8, bar =>
        {
            // The four chords go round twice. Bar 5, counted from 0, starts at 12 seconds and
            // takes the second chord.
            var (at, chord) = (bar * 4 * beat, LoungeChords[bar % 4]);
            // The bass plays on the first and third beats, the second time 7 higher. The piano
            // spreads its three notes by 0.02 seconds and repeats them more softly at 1.66 beats,
            // while the brushes are stronger on the second and fourth beats. The melody takes the
            // chord's top note 12 higher at 2.66 beats; from the fifth bar on, two more notes
            // follow downwards, at 3.16 and 3.66.
            s.Chime(at, chord[0] - 12, 1.6).Chime(at + 2 * beat, chord[0] - 5, 1.2, 0.7)
                .Repeat(3, i => s.Chime(at + 0.02 * i, chord[i + 1], 2, 0.4).Chime(at + 1.66 * beat, chord[i + 1], 1.2, 0.25))
                .Repeat(4, i => s.Swish(at + i * beat, 0.2, 5000, 4000, i % 2 == 0 ? 0.03 : 0.07))
                .Repeat(bar < 4 ? 1 : 3, i => s.Chime(at + (2.66 + 0.5 * i) * beat, chord[3 - i] + 12, 1.2, 0.3));
        });
    }
}
