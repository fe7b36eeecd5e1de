/*
 * Holds the game's wording as fixed tables and turns a key into the name a player reads. Kept and
 * Pairs are plain data with no lookup here, and both halves of a pair carry the same placeholders,
 * which an edit to one half must preserve in the other. The English half is not unique: "RIGHT"
 * stands for both SAĞ and SAĞA, and "NO" is in Kept as well as beside HAYIR. KeyName goes from key
 * to English name to KeyWord, which swaps in the Turkish name where TurkishKeyNames has one. The
 * tables are filled at type initialization and not written afterwards, so calls need no order.
 */
using Santiye.Platform.Input;

namespace Santiye.Game.Texts;

/// <summary>
/// The game's own texts in both languages, one pair a text: (Turkish, English). A scene writes
/// either form (the labels and hints are written in Turkish, the key help in English) and the
/// translator finds the pair by it. <c>{0}</c> holds a number or a time, <c>{Table:binding}</c>
/// the key bound there (see <see cref="TextTemplate"/>). Texts that the game's rules quote stay
/// the same in both languages (<see cref="Kept"/>); a text with no letters needs no entry.
/// </summary>
public static class GameTexts
{
    /// <summary>Texts shown as written in both languages: the ones the game's rules quote, and signs that read the same.</summary>
    public static readonly IReadOnlyList<string> Kept =
    [
        // The crane's warnings and its centre read-out.
        "LIFT THE CABIN BEFORE TURNING THE CRANE",
        "LIFT CABIN",
        "REMOVE THE STAND UNDER THE SUPPORT",
        "CRANE ARROW SHOULD BE IN ORIGINAL POSITION",
        "UNHOOK THE HOOK BEFORE OPERATING THE CRANE",
        "CENTER",
        "NO",
        // The level kit's finish texts.
        "Level Tamamlandı",
        "Kargo Bırakıldı",
        // The parking-brake sign, the wheel corners and the machines' own names.
        "(P)",
        "FL",
        "FR",
        "BL",
        "BR",
        "TIR",
        "VİNÇ",
    ];

    /// <summary>Every other text, (Turkish, English).</summary>
    public static readonly IReadOnlyList<(string Turkish, string English)> Pairs =
    [
        // ---- scene titles and menus ----
        ("Vinç sahası", "Crane yard"),
        ("Kepçe sahası", "Backhoe yard"),
        ("Ekskavatör sahası", "Excavator yard"),
        ("Damper sahası", "Dump yard"),
        ("Forklift sahası", "Forklift yard"),
        ("ŞANTİYE — Vinç sahası", "ŞANTİYE — Crane yard"),
        ("Reklamlar", "Ads"),
        ("BANNER GÖSTER", "SHOW BANNER"),
        ("BANNER GİZLE", "HIDE BANNER"),
        ("GEÇİŞ REKLAMI", "INTERSTITIAL AD"),
        ("ÖDÜLLÜ REKLAM", "REWARDED AD"),
        ("MENÜ", "MENU"),
        ("GERİ", "BACK"),
        ("İLERİ", "FORWARD"),
        ("DEVAM", "NEXT"),
        ("TEKRAR", "AGAIN"),
        ("BAŞA DÖN", "FROM THE START"),
        ("SIFIRLA", "RESET"),
        ("EVET", "YES"),
        ("HAYIR", "NO"),
        ("Tüm ilerleme silinsin mi?", "Delete all progress?"),
        ("BÖLÜMLER", "LEVELS"),
        ("BÖLÜM SEÇ", "CHOOSE A LEVEL"),
        ("BÖLÜM {0}", "LEVEL {0}"),
        ("KİLİTLİ", "LOCKED"),
        ("YÜKLENİYOR", "LOADING"),
        ("VİNÇ EĞİTİMİ", "CRANE TRAINING"),
        ("TIR EĞİTİMİ", "TRUCK TRAINING"),
        ("EĞİTİM TAMAMLANDI", "TRAINING COMPLETE"),
        ("BÖLÜM TAMAMLANDI!", "LEVEL COMPLETE!"),
        ("DORSE TESLİM EDİLDİ!", "TRAILER DELIVERED!"),
        ("TEBRİKLER!", "WELL DONE!"),
        ("SÜRE DOLDU", "TIME IS UP"),
        ("SÜRE", "TIME"),
        ("TESLİMAT", "DELIVERIES"),
        ("ÇARPMA", "HITS"),
        ("İPUCU", "HINT"),
        ("KALAN SÜRE {0}", "TIME LEFT {0}"),
        ("EN İYİ SÜRE {0}", "BEST TIME {0}"),
        ("DİL: TÜRKÇE", "LANGUAGE: ENGLISH"),

        // ---- on-screen controls ----
        ("AYAK AÇ", "LEGS OUT"),
        ("AYAK KAPAT", "LEGS IN"),
        ("AYAK ↑", "LEG ↑"),
        ("AYAK ↓", "LEG ↓"),
        ("BAĞLA", "COUPLE"),
        ("BOM AŞAĞI", "BOOM DOWN"),
        ("BOM YUKARI", "BOOM UP"),
        ("BOM ↑", "BOOM ↑"),
        ("BOM ↓", "BOOM ↓"),
        ("DAMPER AŞAĞI", "BED DOWN"),
        ("DAMPER YUKARI", "BED UP"),
        ("DÖN ←", "SWING ←"),
        ("DÖN →", "SWING →"),
        ("DÖNÜŞ (sağ-sol) / BOM (yukarı-aşağı)", "SLEW (right-left) / BOOM (up-down)"),
        ("HALAT (sağ-sol) / TELESKOP (yukarı-aşağı)", "ROPE (right-left) / TELESCOPE (up-down)"),
        ("EL FRENİ", "HAND BRAKE"),
        ("FREN", "BRAKE"),
        ("GAZ", "THROTTLE"),
        ("GÜÇ", "POWER"),
        ("HALAT SAL", "ROPE OUT"),
        ("HALAT TOPLA", "ROPE IN"),
        ("KAMERA UZAKLIĞI", "CAMERA DISTANCE"),
        ("KAMERA YÜKSEKLİĞİ", "CAMERA HEIGHT"),
        ("KANCA", "HOOK"),
        ("KAYDIR ←", "SLIDE ←"),
        ("KAYDIR →", "SLIDE →"),
        ("KAZICI", "BACKHOE"),
        ("YÜKLEYİCİ", "LOADER"),
        ("KISALT", "RETRACT"),
        ("UZAT", "EXTEND"),
        ("KOL", "ARM"),
        ("SÜRÜŞ", "DRIVE"),
        ("KOL AŞAĞI", "ARM DOWN"),
        ("KOL GERİ", "ARM BACK"),
        ("KOL YUKARI", "ARM UP"),
        ("KOL İLERİ", "ARM OUT"),
        ("KOVA AÇ", "DUMP"),
        ("KOVA KAPAT", "CURL"),
        ("SAĞ", "RIGHT"),
        ("SOL", "LEFT"),
        ("SAĞA", "RIGHT"),
        ("SOLA", "LEFT"),
        ("SAĞA DÖN", "TURN RIGHT"),
        ("SOLA DÖN", "TURN LEFT"),
        ("TAKOZ", "STANDS"),
        ("ÇATAL ↑", "FORKS ↑"),
        ("ÇATAL ↓", "FORKS ↓"),
        ("ÇIKAR", "REMOVE"),
        ("km/sa", "km/h"),
        ("Kasada taş: {0}", "Rocks in the bed: {0}"),
        ("sinyal · far · fren", "signal · lights · brake"),
        ("bağlanabilir · bağlı", "can couple · coupled"),

        // ---- on-screen hints that name keys ----
        ("F1 tuşlar · {VincControls:menu} menü · {VincControls:info} bilgi", "F1 keys · {VincControls:menu} menu · {VincControls:info} info"),
        ("F1 tuşlar · {EkskavatorControls:mode} kol / sürüş · {EkskavatorControls:back:short} çıkış", "F1 keys · {EkskavatorControls:mode} arm / drive · {EkskavatorControls:back:short} exit"),
        ("F1 tuşlar · {DamperControls:main arm up}{DamperControls:turn left}{DamperControls:main arm down}{DamperControls:turn right} / {DamperControls:short arm up}{DamperControls:bucket open}{DamperControls:short arm down}{DamperControls:bucket curl} kol · {DamperControls:bed raise} / {DamperControls:bed lower} damper · {DamperControls:back:short} çıkış",
            "F1 keys · {DamperControls:main arm up}{DamperControls:turn left}{DamperControls:main arm down}{DamperControls:turn right} / {DamperControls:short arm up}{DamperControls:bucket open}{DamperControls:short arm down}{DamperControls:bucket curl} arm · {DamperControls:bed raise} / {DamperControls:bed lower} bed · {DamperControls:back:short} exit"),
        ("F1: tüm tuşlar   F3: kare hızı", "F1: all keys   F3: frame rate"),
        ("VİNÇ düğmesi motoru çalıştırır.", "The VİNÇ button starts the engine."),
        ("{VincControls:power}: güç. Kanca {VincControls:hook} ile bırakılır.", "{VincControls:power}: power. {VincControls:hook} releases the hook."),
        ("{VincControls:enable:short} + {VincControls:slew left}/{VincControls:slew right}: dönüş, {VincControls:boom up}/{VincControls:boom down}: bom,", "{VincControls:enable:short} + {VincControls:slew left}/{VincControls:slew right}: slew, {VincControls:boom up}/{VincControls:boom down}: boom,"),
        ("{VincControls:telescope out}/{VincControls:telescope in}: teleskop, {VincControls:haul in}/{VincControls:pay out}: halat,", "{VincControls:telescope out}/{VincControls:telescope in}: telescope, {VincControls:haul in}/{VincControls:pay out}: rope,"),
        ("{VincControls:cabin up}/{VincControls:cabin down}: kabin, {VincControls:carriage forward}/{VincControls:carriage back}: kabin arabası.", "{VincControls:cabin up}/{VincControls:cabin down}: cabin, {VincControls:carriage forward}/{VincControls:carriage back}: cabin carriage."),
        ("{VincControls:attach load}: yükü bağla / çöz, {VincControls:turn load left}/{VincControls:turn load right}: çevir.", "{VincControls:attach load}: attach / release the load, {VincControls:turn load left}/{VincControls:turn load right}: turn it."),
        ("{VincControls:enable:short}/{VincControls:jack enable:short} + {VincControls:legs open}/{VincControls:legs close}: ayaklar, {VincControls:stands}: takoz.", "{VincControls:enable:short}/{VincControls:jack enable:short} + {VincControls:legs open}/{VincControls:legs close}: outriggers, {VincControls:stands}: stands."),
        ("TIR düğmesi tırı çalıştırır.", "The TIR button starts the truck."),
        ("Oklar / WASD: sür, {VincControls:hand brake}: el freni.", "Arrows / WASD: drive, {VincControls:hand brake}: hand brake."),
        ("Geri geri giderek dorsenin altına", "Reverse slowly under the trailer,"),
        ("gir, {VincControls:couple} ile dorseyi bağla / çöz.", "then {VincControls:couple} couples / uncouples it."),
        ("{VincControls:headlights}: farlar, {VincControls:turn signal}: sinyal.", "{VincControls:headlights}: headlights, {VincControls:turn signal}: turn signal."),

        // ---- training and level hints ----
        ("1/2  TIR'a bas, S ile düz geri giderek dorsenin altına gir; yeşil işaret yanınca {VincControls:couple} ile dorseyi bağla.",
            "1/2  Press TIR, reverse straight under the trailer with S; when the green mark lights, couple it with {VincControls:couple}."),
        ("2/2  W ile ileri sür ve dorseyi ileride oklu yeşil alana götür.", "2/2  Drive forward with W and take the trailer to the green zone with the arrows ahead."),
        ("1/2  VİNÇ'e bas, {VincControls:power} ile gücü aç, {VincControls:hook} ile kancayı bırak. {VincControls:enable} + {VincControls:cabin up}/{VincControls:boom up}/{VincControls:slew left}/{VincControls:slew right}/{VincControls:telescope out}/{VincControls:telescope in} ile bomu beton bloğun üstüne getir, {VincControls:enable} + {VincControls:pay out} ile ipi indir ve {VincControls:attach load} ile yükü bağla.",
            "1/2  Press VİNÇ, power up with {VincControls:power}, release the hook with {VincControls:hook}. Bring the boom over the concrete block with {VincControls:enable} + {VincControls:cabin up}/{VincControls:boom up}/{VincControls:slew left}/{VincControls:slew right}/{VincControls:telescope out}/{VincControls:telescope in}, pay the rope out with {VincControls:enable} + {VincControls:pay out} and attach the load with {VincControls:attach load}."),
        ("2/2  {VincControls:enable} + {VincControls:haul in} ile yükü kaldır, bomu soldaki platformun üstüne çevir, ipi indir ve {VincControls:attach load} ile yükü platforma bırak.",
            "2/2  Lift the load with {VincControls:enable} + {VincControls:haul in}, slew the boom over the platform on the left, pay the rope out and set the load down on the platform with {VincControls:attach load}."),
        ("Tırı geri sürüp dorseye bağla ({VincControls:couple}), dorseyi ileride yeşil alana götür.", "Reverse the truck onto the trailer and couple it ({VincControls:couple}), then take the trailer to the green zone ahead."),
        ("Beton bloğu vinçle kaldırıp platformdaki oka bırak.", "Lift the concrete block with the crane and set it on the arrow of the platform."),
        ("Beton bloğu dorsenin üstündeki oka bırak.", "Set the concrete block on the arrow on the trailer."),
        ("Beton bloğu ve çelik kirişi platformdaki oklara bırak. Dubalara çarpma.", "Set the concrete block and the steel beam on the platform's arrows. Mind the cones."),
        ("Dorseyi bağla ve dubaların arasından yeşil alana götür.", "Couple the trailer and take it between the cones to the green zone."),
        ("Beton bloğu ve çelik kirişi dorsedeki oklara yükle.", "Load the concrete block and the steel beam onto the trailer's arrows."),
        ("Beton bloğu ve boru demetini platforma bırak. Bariyere çarpma.", "Set the concrete block and the pipe bundle on the platform. Mind the barrier."),
        ("İki dakikan var: dorseyi bariyerlerin arasından teslim et.", "You have two minutes: deliver the trailer between the barriers."),
        ("İki yükü beş dakikada dorseye yükle. Dubalara dikkat.", "Load both loads onto the trailer in five minutes. Mind the cones."),
        ("Üç yükü de platforma bırak.", "Set all three loads on the platform."),
        ("Son bölüm: bir buçuk dakikada duvarların arasından teslim et.", "Last level: deliver between the walls in a minute and a half."),

        // ---- the key help (F1) ----
        ("Tuşlar", "Keys"),
        ("Bu sahne tuş listelemiyor.", "This scene lists no key bindings."),
        ("F1 bu yardımı kapatır   F3 kare hızı   F11 tam ekran", "F1 closes this help   F3 frame rate   F11 full screen"),
        ("VİNÇ / TIR düğmeleri", "VİNÇ / TIR buttons"),
        ("Oklar veya W A S D", "Arrows or W A S D"),
        ("Fare sürükle, tekerlek", "Mouse drag, wheel"),
        ("Fare, tekerlek", "Mouse, wheel"),
        ("Oyun kolu çubukları", "Gamepad sticks"),
        ("Oyun kolu sol çubuk", "Gamepad left stick"),
        ("Ekran düğmeleri", "On-screen buttons"),
        ("Ekran joystickleri", "On-screen joysticks"),
        ("vinci ya da tırı al (motor çalışır)", "take the crane or the truck (the engine starts)"),
        ("vincin taşıyıcısını (vinç kapalıyken) ya da tırı sür", "drive the crane's carrier (crane unpowered) or the truck"),
        ("el freni", "hand brake"),
        ("spor modu", "sport mode"),
        ("vinç gücü açık; kapatmak yalnız bom evdeyken (ortada, inik, kısa)", "crane power on; off only with the boom home (centred, down, retracted)"),
        ("kancayı bırak / yerine koy (bom evde)", "release the hook / stow it (boom home)"),
        ("sola / sağa dön (kabin kalkık, kanca bırakılmış)", "slew left / right (cabin raised, hook released)"),
        ("bom yukarı (kanca bırakılmış) / aşağı", "boom up (hook released) / down"),
        ("teleskop uzat / kısalt (kanca bırakılmış)", "telescope out / in (hook released)"),
        ("kabin yukarı / aşağı eğ", "cabin tilt up / down"),
        ("kabin arabası ileri / geri (kabin kalkık)", "cabin carriage forward / back (cabin raised)"),
        ("halatı sal / topla", "pay the rope out / haul it in"),
        ("kancanın altındaki yükü bağla / çöz", "attach the load under the hook / release it"),
        ("asılı yükü çevir", "turn the hanging load"),
        ("destek kirişleri dışarı / içeri", "outrigger beams out / in"),
        ("destek ayakları aşağı / yukarı", "outrigger jacks down / up"),
        ("ayakların altına takoz / vince geri", "stands under the jacks / back on the crane"),
        ("tır farları", "truck headlights"),
        ("tır sinyali", "truck turn signal"),
        ("tırı süspansiyonunda yükselt / alçalt", "raise / lower the truck on its suspension"),
        ("dorseyi bağla / çöz (önce altına geri gir)", "couple / uncouple the trailer (reverse under it first)"),
        ("menü", "menu"),
        ("iki makinenin bilgileri", "information about both machines"),
        ("imleci serbest bırak (kamera dönmez)", "free the pointer (the camera stops turning)"),
        ("kamerayı döndürmek için görüntüde sürükle (bir düğme basılı); yakınlaştırmak için tekerlek", "drag on the view (a button held) to orbit the camera; wheel to zoom"),
        ("bu yardım / kare hızı", "this help / frame rate"),
        ("sol: dönüş ve bom, sağ: halat ve teleskop", "left: slew and boom, right: rope and telescope"),
        ("bölüm seçimine dön", "back to the level select"),
        ("vinç sahasına dön", "back to the crane yard"),
        ("sür: gaz ve geri (pedal önce frenler), arka tekerleklerle dön", "drive: throttle and reverse (the pedal brakes first), steer the rear wheels"),
        ("sür: gaz ve geri (pedal önce frenler), ön tekerleklerle dön", "drive: throttle and reverse (the pedal brakes first), steer the front wheels"),
        ("çatal yukarı / aşağı", "forks up / down"),
        ("pedallar, direksiyon, el freni, çatal yukarı / aşağı (tuşuyla birlikte basılan düğme iki kat hızlı)", "pedals, steering, hand brake, forks up / down (a button with its key moves twice as fast)"),
        ("sür", "drive"),
        ("\"asd\" yukarı / aşağı: ana kol yukarı / aşağı", "\"asd\" up / down: main arm up / down"),
        ("\"asd\" sol / sağ: gövdeyi sola / sağa döndür, durmadan", "\"asd\" left / right: turn the body left / right, round and round"),
        ("\"sag\" yukarı / aşağı: kısa kol dışarı / içeri", "\"sag\" up / down: short arm out / in"),
        ("\"sag\" sağ / sol: kovayı kapat / aç", "\"sag\" right / left: bucket curl / open"),
        ("damperli kamyonu sür: gaz ve geri (pedal önce frenler), dön", "drive the dump truck: throttle and reverse (the pedal brakes first), steer"),
        ("basılı tut: damperi kaldır / indir", "hold: tip the bed up / lower it"),
        ("\"asd\" ve \"sag\", yukarıdaki tuşlar gibi", "\"asd\" and \"sag\", as the keys above"),
        ("pedallar, direksiyon, el freni; damperi kaldırmak için DAMPER YUKARI / AŞAĞI basılı tut", "pedals, steering, hand brake; hold DAMPER YUKARI / AŞAĞI to tip the bed"),
        ("sol: \"asd\", sağ: \"sag\" (sol çubuk kamyonu da sürer)", "left: \"asd\", right: \"sag\" (the left stick drives the truck too)"),
        ("kamerayı döndürmek için imleci oynat; her tekerlek tıkı bir metre yakın ya da uzak", "move the pointer to orbit the camera; each wheel notch one metre nearer or further"),
        ("kameranın dönüşünü dondur", "freeze the camera's orbit"),
        ("sürüş modu (başta) / kol modu, bir sonraki kareden", "drive mode (at start) / arm mode, from the next frame"),
        ("sürüş modu: sağ palet ileri / geri (sol paletin çevresinde döner)", "drive mode: right track forward / back (turns about the left track)"),
        ("sürüş modu: sol palet ileri / geri (sağ paletin çevresinde döner)", "drive mode: left track forward / back (turns about the right track)"),
        ("sürüş modu: iki palet, düz ileri / geri", "drive mode: both tracks, straight forward / back"),
        ("kol modu: bom yukarı / aşağı", "arm mode: boom up / down"),
        ("kol modu: arm yukarı (dışarı) / aşağı (içeri)", "arm mode: stick up (out) / down (in)"),
        ("kol modu: kova aç (boşalt) / kapat (doldur)", "arm mode: bucket open (dump) / close (curl)"),
        ("kol modu: sola / sağa dön", "arm mode: swing left / right"),
        ("operatör kapısı aç / kapat", "the operator's door open / shut"),
        ("kabin kapısı sol / sağ", "cab door left / right"),
        ("kabin camı sol / sağ", "cab window left / right"),
        ("kabin arka camı sol / sağ", "cab rear window left / right"),
        ("kolu, dönüşü ve paletleri çalıştırmak için basılı tut; SÜRÜŞ / KOL modu değiştirir", "hold to work the arm, the swing and the tracks; SÜRÜŞ / KOL switches the mode"),
        ("sol ön ayak yukarı / aşağı", "left front stabiliser up / down"),
        ("sağ ön ayak yukarı / aşağı", "right front stabiliser up / down"),
        ("sol arka ayak yukarı / aşağı (hidroliği çalıştırır)", "left rear stabiliser up / down (starts the hydraulics)"),
        ("sağ arka ayak yukarı / aşağı", "right rear stabiliser up / down"),
        ("yükleyici kolu yukarı / aşağı", "loader arm up / down"),
        ("yükleyici kovası kapağı aç / kapat", "loader bucket clam open / close"),
        ("yükleyici kovası boşalt / doldur", "loader bucket tip / curl"),
        ("arka kova aç / kapat", "rear bucket open / close"),
        ("kazıcıyı sola / sağa kaydır", "slide the backhoe left / right"),
        ("kazıcıyı sola / sağa döndür", "swing the backhoe left / right"),
        ("bom yukarı / aşağı", "boom up / down"),
        ("arm dışarı / içeri", "stick out / in"),
        ("dipper uzat / kısalt", "extend / retract the dipper"),
        ("arka kovayı sola / sağa eğ", "tilt the rear bucket left / right"),
        ("pedallar, direksiyon, el freni, her arka hareket için bir çift, kamera kaydırıcıları", "pedals, steering, hand brake, a pair for every rear motion, camera sliders"),
        ("yukarı / aşağı: yükleyici kolu, sol / sağ: yükleyici kovasını doldur / boşalt", "up / down: loader arm, left / right: curl / tip the loader bucket"),
        ("sür; sağ çubuk: \"dozer\" joysticki", "drive; right stick: the \"dozer\" joystick"),
        ("\"dozer\" joysticki", "\"dozer\" joystick"),

        // ---- the controls screen ----
        ("TUŞLAR", "CONTROLS"),
        ("TUŞ ATAMA", "KEY BINDINGS"),
        ("Değiştirmek için bir tuşa tıklayın ya da oklarla seçip Enter'a basın.", "Click a key, or choose one with the arrows and press Enter, to change it."),
        ("Yeni tuşa basın · Esc vazgeçer", "Press the new key · Esc cancels"),
        ("Tuş değişti.", "The key is changed."),
        ("Tuş, tablodaki başka bir tuşla yer değiştirdi.", "The key changed places with another key of the table."),
        ("Bu tuş zaten buydu.", "That key was already this one."),
        ("F1, F3, F11 ve fare düğmeleri pencerenin; başka bir tuş seçin.", "F1, F3, F11 and the mouse buttons belong to the window; choose another key."),
        ("Vazgeçildi.", "Cancelled."),
        ("Bu tablonun tuşları varsayılana döndü.", "This table's keys are back to their defaults."),
        ("VARSAYILANA DÖN", "RESET TO DEFAULTS"),
        ("← / → tablo · ↑ / ↓ tuş · Enter değiştir · Esc geri", "← / → table · ↑ / ↓ key · Enter change · Esc back"),
        ("Sahneler:", "Scenes:"),
        ("Fare", "Mouse"),
        ("önceki / sonraki tablo", "the table before / after"),
        ("önceki / sonraki tuş", "the key before / after"),
        ("seçili tuşu değiştir, sonra yenisine bas (Escape vazgeçer)", "change the chosen key, then press the new one (Escape cancels)"),
        ("değiştirmek için bir tuşa tıkla; tablonun başka bir satırındaki tuş onunla yer değiştirir", "click a key to change it; a key that another row of the table has changes places with it"),
        ("ana menüye dön", "back to the main menu"),
    ];

    /// <summary>Key names that read otherwise in Turkish; every other key keeps its name.</summary>
    private static readonly Dictionary<string, string> TurkishKeyNames = new(StringComparer.Ordinal)
    {
        ["Left Shift"] = "Sol Shift",
        ["Right Shift"] = "Sağ Shift",
        ["Left Ctrl"] = "Sol Ctrl",
        ["Right Ctrl"] = "Sağ Ctrl",
        ["Left Alt"] = "Sol Alt",
        ["Right Alt"] = "Sağ Alt",
        ["Left Arrow"] = "Sol Ok",
        ["Right Arrow"] = "Sağ Ok",
        ["Up Arrow"] = "Yukarı Ok",
        ["Down Arrow"] = "Aşağı Ok",
        ["Comma"] = "Virgül",
        ["Period"] = "Nokta",
        ["Left Mouse Button"] = "Sol Fare Düğmesi",
        ["Right Mouse Button"] = "Sağ Fare Düğmesi",
        ["Middle Mouse Button"] = "Orta Fare Düğmesi",
        ["(held)"] = "(basılı)",
    };

    /// <summary>A key's name in <paramref name="language"/>; the short name ("Shift", "Ctrl", "Alt", "Esc") reads the same in both.</summary>
    public static string KeyName(Key key, Language language, bool shortForm = false)
    {
        // The short form is tried first because its answers do not depend on the language, so they
        // can return before any English name is looked up or translated. It is a preference and
        // not a guarantee: a key without a short form carries on to the full name below, and the
        // caller gets no sign of which form came back. Text laid out for short names must
        // therefore still have room for a long one, such as "Sağ Ok". With shortForm false, the
        // default, even Shift and Escape take the full path.
        if (shortForm)
        {
            // There is no default case on purpose of the flow: a key that matches nothing leaves
            // the switch and reaches the last return. For example, Key.LeftShift with shortForm
            // true ends here with "Shift", while a letter or an arrow key passes through and gets
            // its full name. A default that returned or threw would cut those keys off. To give
            // another key a short form, add a case here, but only with a word that reads the same
            // in Turkish and English, since language is not consulted inside this switch.
            switch (key)
            {
                // Left and right share one case, so the side is lost: both keys give the same
                // text, and that text cannot be turned back into a key. Where a player has to know
                // which of the two to press, ask for the full form, which can tell "Left Shift"
                // from "Right Shift" and has a Turkish entry for both.
                case Key.LeftShift or Key.RightShift:
                    // Returned directly, without going through KeyWord, so the "Sol Shift" and
                    // "Sağ Shift" entries of TurkishKeyNames play no part here. Changing those
                    // entries alters the full name only.
                    return "Shift";
                // The match is on the enum value and not on a displayed string. The enum says
                // Control where the tables say "Ctrl", so a rewording of the displayed name does
                // not affect which keys land here.
                case Key.LeftControl or Key.RightControl:
                    // The same spelling as the tail of the full names "Left Ctrl" and "Sol Ctrl",
                    // so a hint with the short form and a key list with the full one are
                    // recognisably about the same key. Keep the two in step if either is reworded.
                    return "Ctrl";
                // As with the other modifiers, two bindings that use Left Alt and Right Alt
                // separately would both read "Alt" in the short form. Only the full form keeps
                // them apart, as "Sol Alt" and "Sağ Alt" in Turkish.
                case Key.LeftAlt or Key.RightAlt:
                    return "Alt";
                // The one case with a single key: there is no side to drop, so the short form only
                // saves length and loses no information. TurkishKeyNames has no entry for Escape,
                // so its full name also stays the same in both languages.
                case Key.Escape:
                    // The screen texts in Pairs write this key as "Esc" in both halves, for
                    // instance "Esc vazgeçer" and "Esc cancels", so a key name placed beside them
                    // matches. The longer key-help rows spell out "Escape" instead.
                    return "Esc";
            }
        }
        // Reached for the full form and for keys without a short one. The English name from
        // KeyNames.Display is the lookup key, compared ordinally, so it must match an entry of
        // TurkishKeyNames letter for letter and in case. If Display gives "Comma", Turkish returns
        // "Virgül" and English returns "Comma" without a lookup. A name with no entry comes back
        // unchanged, which suits letters and digits but also means that a name reworded on one
        // side only shows up in English in a Turkish text, with no error. Change the two together.
        return KeyWord(KeyNames.Display(key), language);
    }

    /// <summary>A word of the key help's keys column ("Left Shift", "(held)") in <paramref name="language"/>.</summary>
    internal static string KeyWord(string englishWord, Language language) =>
        language == Language.Turkish && TurkishKeyNames.TryGetValue(englishWord, out string? tr) ? tr : englishWord;
}
