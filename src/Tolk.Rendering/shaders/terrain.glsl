// The ground: layers painted from signed distances each frame, or read from the picture baked with its light.
uniform sampler2D tSurfaces; // mown, fine, grain, trodden
uniform sampler2D tHazards;  // water, a second hazard, shade under trees
uniform sampler2D tNoise;
uniform sampler2D tBaked;
uniform sampler2D tTrails;
uniform float uTrails;
uniform float uWaterLevel;
uniform float uClipBelow;
// The palette, as sRGB bytes.
uniform vec3 uBaseLow, uBaseHigh, uShade, uMownVerge, uMownStripeA, uMownStripeB, uFine, uGrain;
uniform vec3 uTroddenVerge, uTroddenLow, uTroddenHigh, uShore, uEdge;
uniform float uMownVergeWidth;

#ifdef VERTEX
out vec3 vPosition;
out vec3 vNormal;
out float vFog;
void main() {
    vPosition = aPosition;
    vNormal = aNormal;
    vFog = fogAt(aPosition);
#ifdef BAKE
    gl_Position = vec4(groundUv(aPosition) * 2.0 - 1.0, 0.0, 1.0);
#else
    gl_Position = uViewProjection * vec4(aPosition, 1.0);
#endif
}
#else
in vec3 vPosition;
in vec3 vNormal;
in float vFog;
out vec4 fragColor;

vec3 layered(vec3 p, vec3 n, out float shadow) {
    vec2 uv = groundUv(p);
    vec4 s = texture(tSurfaces, uv), h = texture(tHazards, uv);
    vec4 a = texture(tNoise, p.xz * 0.009), b = texture(tNoise, p.xz * 0.07), d = texture(tNoise, p.xz * 0.45);
    // Distances in metres: x mown, y fine, z grain, w trodden.
    vec4 sd = (s - 0.5) * 4.0 + (b.g - 0.5) * 0.16 + (d.r - 0.5) * 0.12;
    vec4 aa = fwidth(sd) * 0.7 + 0.025;
    float shade = h.b;
    vec3 c = mix(srgbv(uBaseLow), srgbv(uBaseHigh), SS(0.3, 0.72, a.r * 0.7 + b.r * 0.3));
    c *= 0.86 + 0.28 * b.g;
    c = mix(c, srgbv(uShade), shade * 0.7);
    c = mix(c, srgbv(uMownVerge), SS(uMownVergeWidth + aa.x, uMownVergeWidth - aa.x, sd.x));
    float stripe = sin((p.z - p.x * 0.55) * 1.15), sw = fwidth(stripe) + 0.12;
    vec3 mown = mix(srgbv(uMownStripeA), srgbv(uMownStripeB), SS(-sw, sw, stripe));
    vec3 fine = srgbv(uFine) * (1.0 + 0.04 * SS(-0.3, 0.3, sin(sd.y * 3.0)));
    mown = mix(mown, fine, SS(aa.y, -aa.y, sd.y));
    mown *= mix(vec3(0.9, 0.96, 1.0), vec3(1.14, 1.04, 0.95), a.b * 0.6 + b.r * 0.4);
    c = mix(c, mown, SS(aa.x, -aa.x, min(sd.x, sd.y)));
    c *= 0.76 + 0.34 * d.g + 0.14 * d.r;
    c *= mix(0.84, 1.04, SS(0.3, 0.6, a.a));
    c *= 1.0 - 0.3 * SS(0.35, 0.0, sd.z);
    vec3 grain = srgbv(uGrain) * (0.9 + 0.16 * d.g) * mix(0.72, 1.0, SS(0.0, -0.45, sd.z));
    c = mix(c, grain, SS(aa.z, -aa.z, sd.z));
    c = mix(c, srgbv(uTroddenVerge), SS(0.4, 0.0, sd.w) * 0.6);
    vec3 trodden = mix(srgbv(uTroddenLow), srgbv(uTroddenHigh), b.r * 0.6 + SS(0.0, -0.6, sd.w) * 0.5) * (0.82 + 0.36 * d.g);
    c = mix(c, trodden, SS(aa.w + 0.04, -aa.w - 0.04, sd.w));
    // A pale band of bare shore at the water line.
    c = mix(c, srgbv(uShore), SS(0.16, 0.07, p.y - uWaterLevel + (b.r - 0.5) * 0.15));
    float sh = shadowSoft(p + n * 0.08 + uTowardsSun * 0.12, 1.1);
    shadow = sh;
    vec3 sun = uSunColor * clamp(dot(n, uTowardsSun) * 1.25 - 0.1, 0.0, 1.0) * mix(uShadowFloor, 1.0, sh);
    return tone(c * (sun + ambient(n) * mix(vec3(0.9, 1.12, 1.55), vec3(1.0), sh) * (1.0 - shade * 0.3) + pointLight(p, n)));
}

// Where a disc has slid through the snow, a furrow: shaded blue-grey, its edges soft.
vec3 trailed(vec3 k, vec3 p) {
    if (uTrails < 0.5) return k;
    float t = texture(tTrails, groundUv(p)).r;
    return mix(k, k * vec3(0.72, 0.78, 0.88), t * 0.8);
}

void main() {
    vec3 p = vPosition;
    if (p.y < uClipBelow) discard;
    vec3 n = normalize(vNormal);
#ifdef BAKED
    vec3 k = textureLod(tBaked, bakedUv(p), vFog * 5.0).rgb;
    vec2 e = abs(groundUv(p) - 0.5);
    k = mix(k, tone(srgbv(uEdge) * (0.65 + 0.6 * dot(n, uTowardsSun)) * 0.6), SS(0.46, 0.5, max(e.x, e.y)));
    k *= 1.0 + (textureLod(tNoise, p.xz * 0.4, 0.0).g - 0.5) * 0.16 * SS(20.0, 4.0, length(p - uEye));
    // The baked light has no point light in it: it is laid over, as on ground of a middling shade.
    k = 1.0 - (1.0 - k) * (1.0 - tone(pointLight(p, n) * 0.3));
    k = trailed(k, p);
    fragColor = vec4(mix(k, uHaze, vFog), 1.0);
#else
    float shadow;
    vec3 k = layered(p, n, shadow);
    vec2 e = abs(groundUv(p) - 0.5);
    k = mix(k, tone(srgbv(uEdge) * (0.65 + 0.6 * dot(n, uTowardsSun)) * 0.6), SS(0.46, 0.5, max(e.x, e.y)));
#ifdef BAKE
    fragColor = vec4(k, shadow);
#else
    fragColor = vec4(mix(trailed(k, p), uHaze, vFog), 1.0);
#endif
#endif
}
#endif
