// Leaf cards of trees: each vertex is spread along the camera's right and up, lit per vertex with wrapped light.
uniform sampler2D tLeaf;

#ifdef VERTEX
out vec3 vColor;
out vec2 vUv;
out float vFog;
out float vAlpha;
void main() {
    vec3 p = iPlace.xyz + turn(aPosition) * iPlace.w;
    p += wind(p) * aCard.z;
#ifdef DEPTH
    vec3 right = normalize(cross(vec3(0.0, 1.0, 0.0), -uTowardsSun));
    vec3 up = cross(-uTowardsSun, right);
    p += (right * aCard.x + up * aCard.y) * iPlace.w;
    vColor = vec3(1.0);
#else
    p += (uRight * aCard.x + uUp * aCard.y) * iPlace.w;
    vec3 n = normalize(turn(aNormal) + (uRight * aCard.x + uUp * aCard.y) * 0.22);
    float ao = aColor.a;
    float light = SS(-0.25, 0.85, dot(n, uTowardsSun)) * mix(0.35, 1.0, ao);
#ifdef BAKE
    vColor = aColor.rgb * (uSunColor * light * vec3(1.05, 1.0, 0.8) + uAmbientSky * vec3(0.9, 1.15, 1.5) * (0.2 + ao * (n.y * 0.25 + 0.75)) + 0.11 * ao * ao) * 0.5;
#else
    light *= mix(0.25, 1.0, shadowSoft(p + uTowardsSun * 1.3 + n * 0.3, 7.0));
    light += 0.11 * ao * ao;
    light += pow(max(dot(normalize(p - uEye), uTowardsSun), 0.0), 3.0) * 0.25 * ao;
    vColor = mix(tone(iTint.rgb * aColor.rgb * (uSunColor * light * vec3(1.05, 1.0, 0.8) + uAmbientSky * vec3(0.9, 1.15, 1.5) * (0.2 + ao * (n.y * 0.25 + 0.75)))), uHaze, fogAt(p));
#endif
#endif
    vUv = aUv;
    vFog = fogAt(p);
    vAlpha = iExtra.x;
    gl_Position = uViewProjection * vec4(p, 1.0);
}
#else
in vec3 vColor;
in vec2 vUv;
in float vFog;
in float vAlpha;
out vec4 fragColor;
void main() {
    vec4 t = texture(tLeaf, vUv);
    if (t.a < 0.42) discard;
    // See-through trees drop every other pixel in a fixed pattern, keeping depth sound.
    if (vAlpha < 0.99 && fract(dot(floor(gl_FragCoord.xy), vec2(0.5, 0.5))) < 0.5 + (0.5 - vAlpha)) discard;
    float grey = t.r / max(t.a, 0.01);
#ifdef BAKE
    fragColor = vec4(vColor * grey * grey, 1.0);
#else
    fragColor = vec4(vColor * mix(grey + 0.1, 1.0, 0.25 + vFog), 1.0);
#endif
}
#endif
