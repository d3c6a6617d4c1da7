/*
 * Describes the geography topic as one static TopicDefinition that TopicBuilder turns into 20 text
 * categories, as it has no picture groups. The 23 rules are taken in list order: those with at
 * least 24 questions get a category, and once 20 are filled the later buckets go to the shared
 * pool. At least 17 rules have to fill, because three mixed titles are there to cover gaps.
 * Questions from the world file skip the six rules marked topicalOnly and are counted as
 * unclaimed, not pooled, when no other rule matches. A claimed one that is not picked joins the
 * pool with the rest of its bucket.
 */
namespace Halvora.Content.Topics;

/// <summary>
/// Sub-themes of the geography topic. The "world" file mixes geography with culture and literature, so it
/// only feeds rules narrow enough to stay on geography.
/// </summary>
public static class GeographyTopic
{
    /// <summary>
    /// Rules run from narrow to broad. Judged by those words alone, "capital of France" and "Paris
    /// is the capital" both land in European Capitals, because its pattern has two halves, one per
    /// word order. "Capital of Japan" passes both regional rules and lands in World Capitals, which
    /// would claim all three if it stood first. Volcano Watch likewise precedes Mountain High,
    /// which also lists volcano. Both opening titles already lead the list, but naming them also
    /// makes the build throw if either gets fewer than 24 questions. The first ten categories need
    /// 280 questions together: six of 30 and four of 25 just reach it.
    /// </summary>
    public static TopicDefinition Definition { get; } = new(
        "geography",
        [TopicSource.OpenTdb("Geography"), TopicSource.OpenTriviaQa("geography"), TopicSource.OpenTriviaQa("world", rulesOnly: true)],
        [
            new("European Capitals", @"capitals?\b.*\b(?:europe\\w*|france|germany|italy|spain|portugal|england|britain|scotland|ireland|wales|netherlands|belgium|sweden|norway|denmark|finland|poland|greece|austria|switzerland|hungary|iceland|czech\\w*|slovakia|slovenia|croatia|serbia|romania|bulgaria|albania|estonia|latvia|lithuania|ukraine|belarus|moldova|luxembourg|malta|cyprus|monaco|andorra|liechtenstein|san marino|bosnia|macedonia|montenegro|paris|london|rome|berlin|madrid|lisbon|vienna|prague|budapest|warsaw|athens|oslo|stockholm|helsinki|copenhagen|dublin|brussels|amsterdam|bern)|(?:europe\\w*|france|germany|italy|spain|portugal|england|britain|scotland|ireland|wales|netherlands|belgium|sweden|norway|denmark|finland|poland|greece|austria|switzerland|hungary|iceland|czech\\w*|slovakia|slovenia|croatia|serbia|romania|bulgaria|albania|estonia|latvia|lithuania|ukraine|belarus|moldova|luxembourg|malta|cyprus|monaco|andorra|liechtenstein|san marino|bosnia|macedonia|montenegro|paris|london|rome|berlin|madrid|lisbon|vienna|prague|budapest|warsaw|athens|oslo|stockholm|helsinki|copenhagen|dublin|brussels|amsterdam|bern)\b.*\bcapitals?"),
            new("Capitals of the Americas", @"capitals?\b.*\b(?:americas?|canada|mexico|brazil|argentina|chile|peru|colombia|venezuela|cuba|jamaica|bahamas|panama|ecuador|bolivia|uruguay|paraguay|guatemala|honduras|haiti|costa rica|nicaragua|el salvador|belize|guyana|suriname|u\.s\.|state)|(?:americas?|canada|mexico|brazil|argentina|chile|peru|colombia|venezuela|cuba|jamaica|bahamas|panama|ecuador|bolivia|uruguay|paraguay|guatemala|honduras|haiti|costa rica|nicaragua|el salvador|belize|guyana|suriname|state)\b.*\bcapitals?"),
            new("World Capitals", @"capitals?|capital city"),
            new("Flags and Anthems", @"flags?|national anthems?|motto|emblem"),
            new("Money Around the World", @"currenc(?:y|ies)|monetary units?|banknotes?|legal tender"),
            new("Languages of the World", @"languages?|spoken|dialects?|official language"),
            new("Lakes and Waterfalls", @"lakes?|waterfalls?|falls|loch"),
            new("Mighty Rivers", @"rivers?|canals?|nile|amazon|danube|mississippi|thames|rhine|yangtze|ganges"),
            new("Volcano Watch", @"volcano\w*|volcanic|eruptions?|erupted|geysers?|lava"),
            new("Mountain High", @"mountains?|mount|mt\.?|peaks?|volcano\w*|everest|alps|andes|himalaya\w*|mountain range|highest point"),
            new("Island Hopping", @"islands?|isles?|archipelago|atolls?"),
            new("Oceans and Seas", @"oceans?|seas?|bay|gulf|straits?|coast\w*|beaches|islands?|archipelago|peninsula"),
            new("Provinces and Regions", @"provinces?|canadian province|territor(?:y|ies)|regions?|county|counties|prefectures?|cantons?"),
            new("States of the USA", @"u\.s\. states?|us states?|american states?|state of|states of|this state|which state"),
            new("Deserts and Ice", @"deserts?|sahara|gobi|climate|tropical|arctic|antarctic\w*|polar|glaciers?|tundra|rainforests?"),
            new("Landmarks", @"landmarks?|towers?|bridges?|monuments?|statues?|palaces?|cathedrals?|temples?|wonders?|great wall|eiffel|taj mahal|colosseum|stonehenge"),
            new("Borders and Neighbours", @"borders?|bordered|bordering|neighbou?rs?|neighbou?ring|landlocked"),
            new("Great Cities", @"cit(?:y|ies)|towns?|metropolis|populous|population", topicalOnly: true),
            new("Europe", @"europe\w*|france|germany|italy|spain|portugal|england|britain|scotland|ireland|wales|netherlands|belgium|sweden|norway|denmark|finland|poland|greece|austria|switzerland|russia|hungary|iceland", topicalOnly: true),
            new("The Americas", @"americas?|usa|united states|canada|mexico|brazil|argentina|chile|peru|colombia|venezuela|cuba|caribbean|alaska|texas|california|florida|jamaica|bahamas|panama|ecuador|bolivia|uruguay|paraguay|guatemala|honduras|haiti|costa rica|nicaragua", topicalOnly: true),
            new("Asia", @"asia\w*|china|japan|india|korea|thailand|vietnam|indonesia|philippines|malaysia|singapore|pakistan|iran|iraq|saudi arabia|israel|turkey|mongolia|nepal", topicalOnly: true),
            new("Africa and Oceania", @"africa\w*|egypt|kenya|nigeria|morocco|ethiopia|congo|madagascar|tanzania|zimbabwe|ghana|algeria|libya|sudan|australia\w*|new zealand|pacific|fiji|tasmania|papua|polynesia", topicalOnly: true),
            new("Countries of the World", @"countr(?:y|ies)|nations?", topicalOnly: true),
        ],
        ["Globetrotter Mix", "Around the World", "Map Room"],
        [],
        OffTopic: @"movies?|films?|songs?|albums?|sitcoms?|tv series|television|video games?|novels?|actors?|actress|singers?|bands?|painters?|poets?|composers?",
        OpeningTitles: ["European Capitals", "Capitals of the Americas"]);
}
